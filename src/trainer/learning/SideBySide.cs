namespace Vavuzova.Trainer;

internal static class SideBySide
{
    /// <summary>
    /// Runs each piece of work on a thread of its own while the calling thread does <paramref name="meanwhile"/>. It
    /// waits for all of them even when one fails, since they read the same tensors, which the caller frees.
    /// </summary>
    public static void Run(IReadOnlyList<Action> work, Action meanwhile)
    {
        Task[] running = [.. work.Select(Task.Run)];
        try
        {
            meanwhile();
        }
        finally
        {
            foreach (Task task in running)
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        }
        foreach (Task task in running)
            task.GetAwaiter().GetResult();
    }
}
