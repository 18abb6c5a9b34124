/*
 * Draws the slash's arc and the dash warning with two ribbons that are created disabled and reused
 * all round. TickCombat calls DrawArc when a slash lands; TickPresentation then counts arcLife
 * down and, unless the game is unseen, calls FadeArc and ShowDashTell to update both. Dispose
 * destroys the ribbons.
 */
namespace Vavuzova;

public sealed partial class ObserverWeapon
{
    /// <summary>
    /// 18 equal steps over 110 degrees, about 6 degrees each; the odd count puts the middle point
    /// exactly on the slash direction.
    /// </summary>
    private const int ArcPoints = 19;
    private const float ArcSeconds = 0.16f;

    private static readonly Color ArcColor = new(0.8f, 0.98f, 1, 0.8f);
    private static readonly Color DashTellColor = new(1, 0.68f, 0.2f, 0.95f);

    private readonly RibbonRenderer arc;

    /// <summary>The arrow on the ground that warns of a committed dash.</summary>
    private readonly RibbonRenderer dashTell;

    private float arcLife;

    private RibbonRenderer CreateRibbon(string name, Color color, int points, float startWidth, float endWidth)
    {
        var ribbon = new RibbonRenderer(SmokeShapes.Tinted(game.Runtime, color), points)
        {
            StartWidth = startWidth,
            EndWidth = endWidth,
            CastsShadows = false,
            Enabled = false,
        };
        return game.Runtime.Scene.Create(name).Add(ribbon);
    }

    /// <summary>
    /// The material is disposed as well as the ribbon's object.
    /// </summary>
    private static void DestroyRibbon(RibbonRenderer ribbon)
    {
        ribbon.Owner.Destroy();
        ribbon.Material.Dispose();
    }

    /// <summary>The arc sweeps from high on the left to low on the right, at 80% of the reach.</summary>
    private void DrawArc(Vector3 origin, Vector3 direction)
    {
        Vector3 side = Vector3.Cross(Axis.Up, direction).Unit();
        Vector3 lift = Vector3.Cross(direction, side).Unit();
        float radius = 0.8f * game.Rules.Balance.SlashReach;
        for (int i = 0; i < ArcPoints; i++)
        {
            // Runs from -1 through 0 at i = 9 to 1, which gives angles of -55, 0 and 55 degrees
            // and heights of +0.35, 0 and -0.35.
            float across = 2f * i / (ArcPoints - 1) - 1;
            var (sin, cos) = PortableMath.SinCos(float.DegreesToRadians(across * SlashHalfAngle));
            arc.Points[i] = origin + (direction * cos + side * sin) * radius - lift * (0.35f * across);
        }
        arcLife = ArcSeconds;
        arc.Enabled = true;
    }

    private void FadeArc()
    {
        arc.Enabled = arcLife > 0;
        // Opacity follows the time left: 0.7 at the full 0.16 s, 0.35 at 0.08 s.
        arc.Material.Color = ArcColor with { A = 0.7f * arcLife / ArcSeconds };
    }

    private void ShowDashTell()
    {
        // Shown only while a dash is being prepared in a running round.
        dashTell.Enabled = game.Rules.Running && game.Rules.DashPreparationLeft > 0;
        if (!dashTell.Enabled)
            return;

        Vector3 foot = game.Observer.Position + 0.12f * Axis.Up;
        Vector3 ahead = game.DashDirection;
        Vector3 tip = foot + 1.65f * ahead;
        Vector3 neck = foot + 1.15f * ahead;
        Vector3 barb = 0.35f * Vector3.Cross(Axis.Up, ahead);
        // One unbroken line draws the whole arrow, so it passes the tip twice: tail, tip, one
        // barb, back to the tip, other barb. These five points match the count the ribbon was
        // created with.
        ReadOnlySpan<Vector3> arrow = [foot + 0.25f * ahead, tip, neck + barb, tip, neck - barb];
        arrow.CopyTo(dashTell.Points);
    }
}
