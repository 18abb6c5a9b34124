namespace Vavuzova;

/// <summary>
/// The scripted "Classic" AI of one round: the observer, the Smokers and the bystanders. All its randomness comes
/// from the round's generator, so the order of its draws is part of what a seed reproduces.
/// </summary>
public sealed partial class AgentBrains
{
    private readonly PrototypeGame game;
    private readonly ObserverSkill skill;
    private readonly SmokerHabits habits;

    public AgentBrains(PrototypeGame game)
    {
        this.game = game;
        skill = ObserverSkill.For(game.Loadout, game.Expert);
        habits = SmokerHabits.For(game.Expert);
        Memory = new EvidenceMemory(skill.ConfirmSeconds);
    }

    public EvidenceMemory Memory { get; }

    /// <summary>The best confidence of anyone seen in the latest tick.</summary>
    public float FocusConfidence { get; private set; }

    /// <summary>Attacks that the observer launched.</summary>
    public int ConfirmedShots { get; private set; }

    /// <summary>Of those, the attacks on a person who showed no smoke at that moment.</summary>
    public int ShotsWithoutCurrentCue { get; private set; }

    /// <summary>Whether the observer attacks only while its target still shows smoke.</summary>
    public bool RequireCurrentCue { get; set; } = true;

    /// <summary>A learned policy that overrules the choice of target, and may relocate or hold fire.</summary>
    public ObserverLearningAgent? Tactics { get; set; }

    private bool Katana => game.Loadout == ObserverLoadout.CloseRange;
}
