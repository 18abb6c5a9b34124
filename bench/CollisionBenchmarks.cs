/*
 * Times collision queries and character moves against an evaluation round on the restaurant map.
 * Prepare runs once, after the base class has launched the game, and fills a table of places and
 * directions. Each benchmark then goes through the whole table, and OperationsPerInvoke divides
 * the time by its length, so the result is for one query or move.
 */
namespace Vavuzova.Bench;

/// <summary>Single queries and moves among a crowd on the most cluttered map.</summary>
public class CollisionBenchmarks : GameBenchmarks
{
    private const int Samples = 1024;

    private readonly (Vector3 Place, Vector3 Direction)[] samples = new (Vector3, Vector3)[Samples];

    /// <summary>A Smoker's wall sensor.</summary>
    [Benchmark(OperationsPerInvoke = Samples)]
    public int RayAgainstWalls() => CastRays(distance: 8, Layers.WorldMask);

    /// <summary>The katana observer's sight.</summary>
    [Benchmark(OperationsPerInvoke = Samples)]
    public int RayAgainstWallsAndPeople() => CastRays(distance: 17, Layers.SightMask);

    /// <summary>A walker's step.</summary>
    [Benchmark(OperationsPerInvoke = Samples)]
    public void CharacterStep() => Move(distance: 0.06f);

    /// <summary>A dash's step, which often meets furniture.</summary>
    [Benchmark(OperationsPerInvoke = Samples)]
    public void CharacterDash() => Move(distance: 1);

    protected override void Prepare()
    {
        Game.BeginEvaluation(PlayScene.Restaurant, ObserverLoadout.CloseRange, expert: false, seed: 1);
        CrowdActor walker = Game.Actors[0];
        for (int i = 0; i < Samples; i++)
        {
            // The destinations repeat when they run out: with 100 of them, sample 100 stands at
            // destination 0 again, with a new random heading.
            walker.Position = Game.World.Destinations[i % Game.World.Destinations.Count];
            // The push down lets collision settle the walker, so the table holds the position it
            // came to and not the bare destination.
            walker.Controller.Move(-Axis.Up);
            samples[i] = (walker.Position, Vectors.FromHeading(Game.RandomRange(0, 360)));
        }
    }

    private int CastRays(float distance, int mask)
    {
        // Returning the count keeps the casts' results in use, so they cannot be optimised away.
        int hits = 0;
        foreach (var (place, direction) in samples)
            hits += Runtime.Collision.CastRay(place + 1.65f * Axis.Up, direction, distance, mask, out _) ? 1 : 0;
        return hits;
    }

    private void Move(float distance)
    {
        CrowdActor walker = Game.Actors[0];
        foreach (var (place, direction) in samples)
        {
            // Starting each move from its sample keeps one move's outcome from changing the next.
            walker.Position = place;
            walker.Controller.Move(distance * direction - 0.2f * Axis.Up);
        }
    }
}
