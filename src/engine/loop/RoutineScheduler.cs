/*
 * Steps iterator-based routines against the frame clock. Start runs the first step at once and
 * keeps the routine only if it yields a wait. GameRuntime calls Resume each frame, between Update
 * and LateUpdate, to advance those that are due. A routine leaves the list when it ends, throws or
 * its owner is destroyed.
 */
namespace Vavuzova.Engine;

/// <summary>Resumes step-wise routines when their waits are over.</summary>
internal sealed class RoutineScheduler(FrameClock clock, Log log)
{
    // Lets a wait of 0.2 s end after exactly twelve fixed frames, however the sums round.
    private const double Tolerance = 1e-6;

    private readonly List<Routine> running = [];

    public void Start(Component owner, IEnumerable<Wait> steps, Action? onFailure)
    {
        var routine = new Routine(owner, steps.GetEnumerator(), onFailure);
        if (Step(routine))
            running.Add(routine);
    }

    public void Resume()
    {
        // A step may call Start, which appends to this list; a foreach would throw then.
        for (int i = 0; i < running.Count; i++)
        {
            Routine routine = running[i];
            if (routine.Owner.IsDestroyed)
                Stop(routine);
            else if (!IsDue(routine) || Step(routine))
                continue;
            // Stepping back keeps the routine that slides into this slot from being skipped.
            running.RemoveAt(i--);
        }
    }

    public void StopAll()
    {
        running.ForEach(Stop);
        running.Clear();
    }

    private bool IsDue(Routine routine) =>
        clock.Frame >= routine.DueFrame && clock.Seconds >= routine.DueSeconds - Tolerance;

    /// <summary>Runs the routine to its next wait; false when it is over.</summary>
    private bool Step(Routine routine)
    {
        try
        {
            if (!routine.Steps.MoveNext())
                return false;
            // Wait.Frames(3) yielded in frame 10 is due in frame 10 + 1 + 2 = 13.
            routine.DueFrame = clock.Frame + 1 + routine.Steps.Current.FurtherFrames;
            routine.DueSeconds = clock.Seconds + routine.Steps.Current.Duration;
            return true;
        }
        catch (Exception failure)
        {
            log.Exception(failure);
            Stop(routine);
            routine.OnFailure?.Invoke();
            return false;
        }
    }

    private void Stop(Routine routine)
    {
        // Logging disposal failures here lets StopAll reach the remaining routines.
        try
        {
            routine.Steps.Dispose();
        }
        catch (Exception failure)
        {
            log.Exception(failure);
        }
    }

    private sealed record Routine(Component Owner, IEnumerator<Wait> Steps, Action? OnFailure)
    {
        public long DueFrame { get; set; }
        public double DueSeconds { get; set; }
    }
}
