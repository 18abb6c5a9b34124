namespace Vavuzova;

public sealed partial class SmokerSensoryTeacher
{
    private const float NeededClearance = 0.9f;
    private const float AmpleClearance = 3;

    /// <summary>A person is ahead while their sideways offset is at most this share of their forward one.</summary>
    private const float AheadSlope = 0.55f;

    /// <summary>A squared change of grid position below this means that a move got nowhere.</summary>
    private const float NoProgress = 9e-6f;

    private const int RecoveryDecisions = 4;
    private const int ExploringMoves = 12;

    private readonly int turn = SmokerAction.TurnLeft + (seed & 1);

    private bool hadPosition;
    private Vector2 previousPosition;
    private int blockedDecisions;
    private int recoveryLeft;
    private int recoveryAction;
    private int exploreSteps;
    private int avoidedAction = -1;
    private int avoidedActionLeft;

    private bool Stuck => blockedDecisions > 1;

    /// <summary>The free metres for a move, by the ray along it and the two diagonal rays beside that one.</summary>
    internal static float Clearance(float[] obs, int action)
    {
        int centre = action switch
        {
            SmokerAction.Forward => 0,
            SmokerAction.Back => 4,
            SmokerAction.Left => 6,
            _ => 2,
        };
        ReadOnlySpan<float> rays = obs.AsSpan(SmokerValue.FirstRay, SmokerPerception.Rays);
        float diagonal = MathF.Min(rays[(centre + rays.Length - 1) % rays.Length], rays[centre + 1]);
        return Readings.WallRange * MathF.Min(rays[centre], 1.4142f * diagonal);
    }

    private static Vector2 Direction(int action) => SmokerAction.Direction(action);

    private void WatchProgress(SmokerView view)
    {
        bool triedToMove = SmokerAction.IsMove(previousAction) && hadPosition && !view.Stiff && !view.Disoriented;
        bool blocked = triedToMove && Vector2.DistanceSquared(view.GridPosition, previousPosition) < NoProgress;
        blockedDecisions = blocked ? blockedDecisions + 1 : 0;
        (previousPosition, hadPosition) = (view.GridPosition, true);

        if (!adaptToWeapon)
            return;
        if (avoidedActionLeft > 0)
            avoidedActionLeft--;
        if (Stuck)
            (avoidedAction, avoidedActionLeft) = (previousAction, RecoveryDecisions);
    }

    private int Retreat(float[] obs, Vector2 danger)
    {
        refilling = false;
        recoveryLeft = 0;
        return ChooseMove(obs, danger.LengthSquared() < 0.01f ? -Vector2.UnitY : -danger.Unit(), retreat: true);
    }

    /// <summary>The next action of a manoeuvre at right angles to a move that got stuck, while one is under way.</summary>
    private int? Unstick(float[] obs)
    {
        if (Stuck)
        {
            (int first, int second) = previousAction is SmokerAction.Left or SmokerAction.Right
                ? (SmokerAction.Back, SmokerAction.Forward)
                : (SmokerAction.Left, SmokerAction.Right);
            recoveryAction = Clearance(obs, first) > Clearance(obs, second) ? first : second;
            blockedDecisions = 0;
            recoveryLeft = RecoveryDecisions;
        }
        if (recoveryLeft == 0)
            return null;
        recoveryLeft--;
        return Clearance(obs, recoveryAction) >= NeededClearance ? recoveryAction : turn;
    }

    private int Approach(float[] obs, Vector2 offset)
    {
        exploreSteps = 0;
        return MathF.Abs(offset.X) > AheadSlope * offset.Y
            ? SmokerAction.TurnToward(offset)
            : ChooseMove(obs, offset.Unit(), retreat: false);
    }

    /// <summary>Cycles through a run of moves ahead and two turns.</summary>
    private int Explore(float[] obs)
    {
        int step = exploreSteps;
        exploreSteps = step > ExploringMoves ? 0 : step + 1;
        return step >= ExploringMoves ? turn : ChooseMove(obs, Vector2.UnitY, retreat: false);
    }

    /// <summary>The open move that best follows the desired direction or, with none, a turn to the more open side.</summary>
    private int ChooseMove(float[] obs, Vector2 desired, bool retreat)
    {
        float leastAlignment = adaptToWeapon ? -0.001f : 0.1f;
        int? best = null;
        float bestScore = float.NegativeInfinity;
        for (int move = SmokerAction.Forward; move <= SmokerAction.Right; move++)
        {
            float clearance = Clearance(obs, move);
            float alignment = Vector2.Dot(desired, Direction(move));
            bool avoided = move == avoidedAction && avoidedActionLeft > 0;
            if (clearance < NeededClearance || avoided || (retreat && alignment < leastAlignment))
                continue;
            float score = 3 * alignment + 0.2f * MathF.Min(clearance, AmpleClearance);
            if (score > bestScore)
                (best, bestScore) = (move, score);
        }
        return best ?? TurnToOpenSide(obs);
    }

    private int TurnToOpenSide(float[] obs)
    {
        float moreRoomLeft = obs[SmokerValue.RayLeft] - obs[SmokerValue.RayRight];
        if (MathF.Abs(moreRoomLeft) < 0.001f)
            return turn;
        return moreRoomLeft > 0 ? SmokerAction.TurnLeft : SmokerAction.TurnRight;
    }
}
