using static Vavuzova.DemoUi;

namespace Vavuzova;

// The clues written over the people in sight.
public sealed partial class GameHud
{
    private const float MarkerRange = 40;
    private const float PlumeMarkerRange = 10;
    private const float MarkerLift = 0.4f;

    // As shares of the screen's height: the band between the panels at the top and those at the bottom.
    private const float LowestMarker = 0.2f;
    private const float HighestMarker = 0.84f;

    /// <summary>One for each of the round's people, in their order.</summary>
    private readonly List<Label> markers = [];

    // The people by their distance from the camera, and the text shown so far in this frame.
    private int[] nearestFirst = [];
    private float[] distances = [];
    private readonly List<Rect> written = [];

    private UiRect markerRoot = null!;

    private void BuildMarkers()
    {
        markerRoot = Stretch(Node("Visible clues", contentRoot));
        for (int i = 0; i < Game.Actors.Count; i++)
        {
            Label marker = FloatingText(markerRoot, 16);
            marker.Frame.Size = new Vector2(220, 58);
            markers.Add(marker);
        }
        nearestFirst = new int[markers.Count];
        distances = new float[markers.Count];
    }

    private void UpdateMarkers()
    {
        for (int i = 0; i < markers.Count; i++)
            (nearestFirst[i], distances[i]) = (i, DistanceFromCamera(Game.Actors[i]));
        Array.Sort(distances, nearestFirst);
        written.Clear();
        foreach (int i in nearestFirst)
        {
            CrowdActor person = Game.Actors[i];
            string text = person == Game.Human || person.Eliminated ? "" : Clue(person) + HealthLine(person);
            // Most people have nothing to show, and so need no sight test. Where people stand close together, the
            // nearer one's clue is shown and the farther one's, which would be written over it, is not.
            if (text.Length > 0 && MarkerPlace(person) is { } place)
            {
                (markers[i].Text, markers[i].Frame.Offset) = (text, markerRoot.ToLocal(place));
                Vector2 size = markers[i].TextSize;
                var drawn = new Rect(
                    markers[i].Frame.Offset.X - size.X / 2,
                    markers[i].Frame.Offset.Y - size.Y / 2,
                    size.X,
                    size.Y
                );
                if (!written.Exists(other => other.Overlaps(drawn)))
                {
                    written.Add(drawn);
                    continue;
                }
            }
            markers[i].Text = "";
        }
    }

    /// <summary>The screen position above a person's head, if the camera sees it.</summary>
    private Vector2? MarkerPlace(CrowdActor person)
    {
        if (DistanceFromCamera(person) > MarkerRange || !Game.LineClear(Game.View.Owner.Position, person.Head, person))
            return null;
        Vector3 seen = Game.View.ToScreen(person.Head + MarkerLift * Axis.Up);
        bool inBand = seen.Y / lastScreen.Height is >= LowestMarker and <= HighestMarker;
        return seen.Z > 0 && inBand ? seen.AsVector2() : null;
    }

    private string Clue(CrowdActor person)
    {
        if (Katana && !person.Smoking && person.HasSmokePlume && DistanceFromCamera(person) < PlumeMarkerRange)
            return L("FADING SMOKE", "残留烟雾");
        if (person.CoughLeft > 0)
            return L("COUGH", "咳嗽");
        if (person.OdorAvoidanceStrength > 0)
            return L("KEEPING DISTANCE", "正在避让");
        return PlaysSmoker && person.IsSmoker ? L("ALLY", "队友") : "";
    }

    /// <summary>A Smoker is shown the harm done to each bystander.</summary>
    private string HealthLine(CrowdActor person) =>
        PlaysSmoker && !person.IsSmoker && person.Health < PrototypeGame.UnharmedHealth
            ? string.Format(L("\nHEALTH {0:0}", "\n健康 {0:0}"), person.Health)
            : "";

    private float DistanceFromCamera(CrowdActor person) => Vector3.Distance(Game.View.Owner.Position, person.Head);
}
