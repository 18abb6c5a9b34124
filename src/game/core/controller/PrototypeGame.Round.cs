namespace Vavuzova;

// A round's life. Its objects exist from StartMatch to ClearRound, and are null in the menus.
public sealed partial class PrototypeGame
{
    /// <summary>The non-playing people of the player's rounds, and the most that a round can have.</summary>
    public const int DefaultNpcCount = 24;

    /// <summary>The non-playing people of the runners' rounds, and the fewest that a round can have.</summary>
    public const int LegacyNpcCount = 16;

    /// <summary>A round exists: running, paused or showing its outcome.</summary>
    public bool InMatch { get; private set; }

    public bool Ended => InMatch && Rules is { Running: false };
    public int Seed { get; private set; }

    /// <summary>The round's non-playing people, without the Smokers.</summary>
    public int NpcCount { get; private set; }

    /// <summary>The Anti-Smoker's weapon in this round, whoever holds it.</summary>
    public ObserverLoadout Loadout { get; private set; }

    public MatchRules Rules { get; private set; } = null!;
    public AgentBrains Brains { get; private set; } = null!;
    public ObserverWeapon Weapon { get; private set; } = null!;

    /// <summary>Stays readable until the next round starts.</summary>
    public BalanceDiagnostics CombatDiagnostics { get; private set; } = new();

    /// <summary>A short English message, which the HUD translates by its opening words.</summary>
    public string Toast { get; private set; } = "";

    public float ToastLeft { get; private set; }

    /// <summary>Replaces any round with a new one.</summary>
    /// <param name="loadout">The weapon of a human Anti-Smoker. The AI's is drawn.</param>
    /// <param name="seed">0 takes one from the clock.</param>
    /// <param name="balance">By default the play profile, or the baseline under automation.</param>
    public void StartMatch(
        PlayerRole role,
        ObserverLoadout loadout,
        bool expert,
        int seed = 0,
        int npcCount = DefaultNpcCount,
        BalanceProfile? balance = null
    )
    {
        if (
            npcCount is < LegacyNpcCount or > DefaultNpcCount
            || World.Destinations.Count < npcCount + MatchRules.SmokerCount
        )
            throw new ArgumentOutOfRangeException(
                nameof(npcCount),
                "Crowd must fit the available unique spawn positions."
            );

        ClearRound();
        NpcCount = npcCount;
        CombatDiagnostics = new BalanceDiagnostics();
        SelectedRole = role;
        Expert = expert;
        if (role == PlayerRole.Tessaly)
            SelectedLoadout = loadout;

        Seed = seed != 0 ? seed : Runtime.Host.Milliseconds & int.MaxValue;
        Loadout =
            role == PlayerRole.Smoker && seed == 0
                ? NextRotatedLoadout()
                : MatchRules.ResolveLoadout(role, loadout, Seed);
        random = new Random(Seed);
        Rules = new MatchRules(role, Loadout, 1, balance ?? (Automation ? BalanceProfile.Baseline : PlayBalance));
        overlookTravel = 0;
        OverlookDistance = World.Overlooks.StartDistance;
        Brains = new AgentBrains(this);

        SpawnCrowd();
        SpawnObserver();
        Weapon = new ObserverWeapon(this, audioFx);
        ResetLook();
        ResetRoundCounters();

        InMatch = true;
        SetPaused(false);
        SetCursor(!Automation);
        Notify(OpeningTip(), 6);
        UpdateCamera(1);
        StartPreferredLearnedPlay();
        ClearInput();
        Feedback.Begin();
        Hud.Rebuild();
    }

    public void ReturnToMenu()
    {
        ClearRound();
        InMatch = false;
        SetPaused(false);
        ClearInput();
        SetCursor(false);
        SavePreferences();
    }

    public void Notify(string message, float seconds)
    {
        Toast = message;
        ToastLeft = seconds;
    }

    private void FinishSummary() => Feedback.Finish(abandoned: Rules is { Running: true });

    private void ClearRound()
    {
        FinishSummary();
        StopLearnedPlay();
        foreach (CrowdActor person in Actors)
            person.Owner.Discard();
        Actors.Clear();
        Observer?.Owner.Discard();
        Weapon?.Dispose();
        ClearShotsAndEffects();

        Weapon = null!;
        Human = Observer = null!;
        Rules = null!;
        Brains = null!;
        CameraSubject = null;
        Disorientation.Reset();
        DashDirection = Vector3.Zero;
    }

    private void ResetRoundCounters()
    {
        endDelay = 0;
        spectated = null;
        AimingAtHuman = Zooming = false;
        ExposedNpcCount = ActiveExposureCount = UnconfirmedNpcHits = UnconfirmedSmokerHits = 0;
        ExposureSeconds = 0;
        TimeSinceWater = NoWaterYet;
        EvaluationObserverWarmup = 0;
    }

    private string OpeningTip() =>
        (SelectedRole, Loadout) switch
        {
            (PlayerRole.Smoker, ObserverLoadout.Ranged) => "AI observer: RANGED. Hold SPACE while still to smoke.",
            (PlayerRole.Smoker, _) => "AI observer: KATANA. Hold SPACE while still to smoke.",
            (_, ObserverLoadout.Ranged) => "Q / E switch overlooks. A / D move along the walkway.",
            _ => "RMB: dash toward your aim. LMB: cut a confirmed smoker's plume.",
        };
}
