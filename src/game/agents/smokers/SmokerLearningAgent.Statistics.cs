namespace Vavuzova;

// What the bot did since it was bound, for the match record.
public sealed partial class SmokerLearningAgent
{
    /// <summary>A step leads toward or away from a threat when more than this share of it does.</summary>
    private const float ClearDirection = 0.1f;

    public float MoveIntentSeconds { get; private set; }
    public float BlockedMoveSeconds { get; private set; }
    public float TravelMetres { get; private set; }
    public float VisibleCrowdSeconds { get; private set; }
    public float CriticalSanitySeconds { get; private set; }

    /// <summary>Decisions made near the recognised Anti-Smoker. Only the sensory contracts count these.</summary>
    public int RevealedThreatDecisions { get; private set; }
    public int ApproachThreatCommands { get; private set; }
    public int RetreatThreatCommands { get; private set; }
    public int SmokeNearThreatCommands { get; private set; }

    internal void RecordThreatCommand()
    {
        var view = new SmokerView(Perception.Values);
        if (view.Stiff || view.ThreatWithin(SmokerSensoryTeacher.ThreatRange) is not { } threat)
            return;

        RevealedThreatDecisions++;
        if (HeldAction == SmokerAction.Smoke)
            SmokeNearThreatCommands++;
        float toward = Vector2.Dot(SmokerAction.Direction(HeldAction), threat.Unit());
        if (toward > ClearDirection)
            ApproachThreatCommands++;
        else if (toward < -ClearDirection)
            RetreatThreatCommands++;
    }

    private void RecordStep(bool meansToMove, float distance, float dt)
    {
        TravelMetres += distance;
        if (meansToMove)
            MoveIntentSeconds += dt;
        if (meansToMove && SmokerNavigator.IsStandstill(distance, dt))
            BlockedMoveSeconds += dt;
        if (seesSomeone)
            VisibleCrowdSeconds += dt;
        if (Actor!.Craving.Value < ControlDisorientation.SanityThreshold)
            CriticalSanitySeconds += dt;
    }

    private void ResetStatistics()
    {
        MoveIntentSeconds = BlockedMoveSeconds = TravelMetres = VisibleCrowdSeconds = CriticalSanitySeconds = 0;
        RevealedThreatDecisions = ApproachThreatCommands = RetreatThreatCommands = SmokeNearThreatCommands = 0;
    }
}
