namespace Vavuzova.Engine;

/// <summary>One collide-and-slide move: out of any overlap, then along the ground, then up or down.</summary>
internal ref struct CharacterMotion
{
    /// <summary>The upward part of the normal of a 45° slope, less a little for rounding.</summary>
    private const float SteepestGround = 0.707f;

    private const float LedgeClearance = 0.002f;
    private const int MostCorrections = 8;

    private readonly CharacterBody body;

    // The body's capsule, grown by its skin, where the move began.
    private readonly Capsule start;
    private readonly float reach;
    private ReadOnlySpan<Solid> obstacles;
    private Vector3 moved;

    private CharacterMotion(CharacterBody body, in Capsule start, float reach)
    {
        this.body = body;
        this.start = start;
        this.reach = reach;
        obstacles = body.ObstaclesAround(start, reach);
    }

    private readonly Capsule Capsule => start.Moved(moved);

    /// <summary>How far the body really gets.</summary>
    public static Vector3 Resolve(CharacterBody body, in Capsule capsule, Vector3 displacement)
    {
        // Boxes further away than this can only matter after a climb or a push, and both look round again.
        var motion = new CharacterMotion(body, capsule, displacement.Length() + Solid.Touching);
        motion.LeaveOverlaps();
        float heightBefore = motion.moved.Y;
        motion.Walk(displacement.Flat());
        // A climb may end above the surface; coming down by as much puts the body back on it.
        float climbed = motion.moved.Y - heightBefore;
        if (climbed > 0)
            motion.LookAround(climbed);
        motion.Advance(Axis.Up * (displacement.Y - climbed), out _, out _);
        return motion.moved;
    }

    private void LookAround(float further = 0) => obstacles = body.ObstaclesAround(Capsule, reach + further);

    private void LeaveOverlaps()
    {
        for (int push = 0; push < MostCorrections; push++)
        {
            Contact deepest = default;
            foreach (ref readonly Solid solid in obstacles)
            {
                Contact contact = solid.ContactWith(Capsule);
                if (contact.Gap < deepest.Gap)
                    deepest = contact;
            }
            if (deepest.Gap > -10 * Solid.Touching)
                return;
            moved -= deepest.Normal * deepest.Gap;
            LookAround();
        }
    }

    private void Walk(Vector3 intended)
    {
        Vector3 left = intended;
        Vector3 lastWall = Vector3.Zero;
        for (int turn = 0; turn < MostCorrections; turn++)
        {
            Vector3 before = moved;
            if (Advance(left, out Contact contact, out Vector3 face))
                return;
            left = (left - (moved - before)).Flat();
            if (face.Y >= SteepestGround && TryClimb(contact, face, ref left))
                continue;

            Vector3 wall = contact.Normal.Flat().Unit();
            left -= wall * Vector3.Dot(left, wall);
            bool cornered = wall == Vector3.Zero || Vector3.Dot(left, lastWall) < -Solid.Touching;
            if (cornered || Vector3.Dot(left, intended) <= 0)
                return;
            lastWall = wall;
        }
    }

    private bool TryClimb(in Contact contact, Vector3 face, ref Vector3 left)
    {
        bool onSlope = Vector3.Dot(contact.Normal, face) > 0.9999f && face.Y < 0.9999f;
        if (onSlope)
        {
            left.Y = -Vector3.Dot(left, contact.Normal) / contact.Normal.Y;
            LookAround(left.Y);
            return true;
        }

        float ledge = contact.Point.Y - (Capsule.Start.Y - start.Radius);
        if (ledge > body.StepHeight + LedgeClearance)
            return false;
        LookAround(ledge + LedgeClearance);
        return Advance(Axis.Up * (ledge + LedgeClearance), out _, out _);
    }

    /// <summary>Moves as far as nothing is in the way. True when that was the whole way.</summary>
    private bool Advance(Vector3 displacement, out Contact contact, out Vector3 face)
    {
        (contact, face) = (default, default);
        float distance = displacement.Length();
        if (distance < 1e-6f)
            return true;

        Vector3 direction = displacement / distance;
        int blocker = -1;
        for (int i = 0; i < obstacles.Length; i++)
        {
            if (obstacles[i].Sweep(Capsule, direction, distance, out float free, out Contact touch))
                (blocker, distance, contact) = (i, free, touch);
        }
        moved += blocker < 0 ? displacement : direction * distance;
        bool vertical = displacement.X == 0 && displacement.Z == 0;
        if (blocker >= 0 && !vertical)
            face = obstacles[blocker].LevellestFaceAt(contact);
        return blocker < 0;
    }
}
