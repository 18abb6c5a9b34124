namespace Vavuzova;

/// <summary>How quick and how accurate the Classic observer is, by weapon and difficulty.</summary>
/// <param name="ConfirmSeconds">Visible smoking that makes it certain.</param>
/// <param name="ReactionSeconds">How long it holds its aim before it attacks.</param>
/// <param name="AimNoise">Metres by which it may miss along each axis.</param>
/// <param name="LeadSeconds">How far it aims ahead of a moving target.</param>
internal sealed record ObserverSkill(float ConfirmSeconds, float ReactionSeconds, float AimNoise, float LeadSeconds)
{
    public static ObserverSkill For(ObserverLoadout loadout, bool expert)
    {
        float noise = expert ? 0.13f : 0.30f;
        return loadout == ObserverLoadout.CloseRange
            ? new(ConfirmSeconds: expert ? 0.65f : 1.1f, ReactionSeconds: expert ? 0.25f : 0.45f, noise, LeadSeconds: 0)
            : new(
                ConfirmSeconds: expert ? 0.85f : 1.45f,
                ReactionSeconds: expert ? 0.5f : 0.85f,
                noise,
                LeadSeconds: 0.2f
            );
    }
}
