namespace Vavuzova;

// The ranged observer's way around the map, for the player and the AI alike.
public sealed partial class PrototypeGame
{
    private const float WalkwaySpeed = 7;
    private const float OverlookTravelSpeed = 45;
    private const int OverlookCount = 4;

    /// <summary>An overlook this near counts as the one at which the observer stands.</summary>
    private const float SameOverlookDistance = 0.5f;

    /// <summary>The signed metres still to travel to the next overlook.</summary>
    private float overlookTravel;

    /// <summary>The ranged observer's place along the walkway's loop, in metres.</summary>
    public float OverlookDistance { get; private set; }

    /// <summary>The ranged observer is travelling between overlooks, and cannot fire.</summary>
    public bool IsRepositioning => MathF.Abs(overlookTravel) > 0.01f;

    public Vector3 OverlookInward => World.Overlooks.Inward(OverlookDistance);

    private Vector3 WalkwayPosition => World.Overlooks.Position(OverlookDistance);

    /// <summary>Starts the travel to the next overlook: backwards for a negative direction, else forwards.</summary>
    public void ShiftOverlook(int direction)
    {
        if (Loadout != ObserverLoadout.Ranged || IsRepositioning || Rules is not { Running: true })
            return;

        OverlookRoute route = World.Overlooks;
        float sign = direction < 0 ? -1 : 1;
        float nearest = route.Length;
        for (int overlook = 0; overlook < OverlookCount; overlook++)
        {
            float place = route.StartDistance + overlook * route.Length / OverlookCount;
            float distance = Scalars.Wrap(sign * (place - OverlookDistance), route.Length);
            if (distance > SameOverlookDistance)
                nearest = MathF.Min(nearest, distance);
        }
        overlookTravel = sign * nearest;
    }

    /// <summary>Moves along the walkway. View and aim turn along, keeping their angle to the map's middle.</summary>
    public void MoveRangedObserver(float distance)
    {
        if (Loadout != ObserverLoadout.Ranged || Observer is null || distance == 0)
            return;

        Vector3 inwardBefore = OverlookInward;
        OverlookDistance = Scalars.Wrap(OverlookDistance + distance, World.Overlooks.Length);
        Observer.Position = WalkwayPosition;

        float turn = Vectors.TurnBetween(inwardBefore, OverlookInward);
        if (Observer.IsHuman)
            PlayerYaw += turn;
        ObserverAim = ObserverAim.Turned(turn);
    }

    private void TickOverlookTravel(float dt)
    {
        if (!IsRepositioning)
            return;
        float move = MathF.CopySign(MathF.Min(MathF.Abs(overlookTravel), OverlookTravelSpeed * dt), overlookTravel);
        MoveRangedObserver(move);
        overlookTravel -= move;
    }
}
