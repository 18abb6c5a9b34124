using System.Runtime.InteropServices;

namespace Vavuzova.Trainer;

/// <summary>
/// Keeps a second trainer out of the folder that a run writes in, whose saves would otherwise overwrite the first
/// one's. The system lets the lock go with the process, so a run that was killed never keeps the next one out. On
/// Linux and macOS the folder itself is locked, which leaves nothing in it; on Windows a lock file in it goes when the
/// run does. Folders made only to be locked are removed again while still empty, so a run refused at its start leaves
/// none behind.
/// </summary>
internal sealed class RunFolderLock : IDisposable
{
    private const int LockExclusively = 2;
    private const int DoNotWait = 4;

    private readonly string folder;
    private readonly List<string> made;
    private int descriptor = -1;
    private FileStream? lockFile;

    private RunFolderLock(string folder)
    {
        this.folder = folder;
        made = Missing(Path.GetFullPath(folder));
    }

    /// <exception cref="TrainingException">Another trainer holds the folder, or it cannot be made or locked.</exception>
    public static RunFolderLock Take(string folder)
    {
        var taken = new RunFolderLock(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            taken.Dispose();
            throw new TrainingException($"The folder {folder} could not be made: {failure.Message}");
        }
        try
        {
            if (OperatingSystem.IsWindows())
                taken.LockFile();
            else
                taken.LockFolder();
            return taken;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            taken.Dispose();
            throw new TrainingException($"Could not lock {folder}: {failure.Message}");
        }
        catch (TrainingException)
        {
            taken.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // A folder that another trainer holds may have been made by it meanwhile.
        bool held = descriptor >= 0 || lockFile is not null;
        // Windows removes the lock file only once it is let go.
        lockFile?.Dispose();
        // Elsewhere removed while still held, so that no other run can have begun to use a folder that goes.
        foreach (string path in held ? made : [])
        {
            try
            {
                Directory.Delete(path);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                break;
            }
        }
        if (descriptor >= 0)
            _ = Close(descriptor);
        descriptor = -1;
    }

    private void LockFolder()
    {
        descriptor = Locked(folder) ?? throw InUse();
        // A run that made the folder and was refused removes it; if that happened between this one's opening and
        // locking it, the lock is on a folder that has gone, and the one now at its place is locked instead.
        while (Locked(folder) is { } newer)
        {
            _ = Close(descriptor);
            descriptor = newer;
        }
    }

    /// <returns>
    /// The locked folder's descriptor; null where it is locked already, by another trainer or by this one.
    /// </returns>
    private static int? Locked(string path)
    {
        int opened = Open(path, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000);
        if (opened < 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        if (Flock(opened, LockExclusively | DoNotWait) == 0)
            return opened;
        int error = Marshal.GetLastPInvokeError();
        _ = Close(opened);
        if (error == (OperatingSystem.IsMacOS() ? 35 : 11))
            return null;
        throw new IOException(Marshal.GetPInvokeErrorMessage(error));
    }

    private void LockFile()
    {
        try
        {
            lockFile = new FileStream(
                Path.Combine(folder, ".lock"),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None,
                1,
                FileOptions.DeleteOnClose
            );
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, ".lock")))
        {
            throw InUse();
        }
    }

    private TrainingException InUse() =>
        new($"Another trainer is running in {folder}; let it end first, or name another folder.");

    /// <summary>The folders that making <paramref name="path"/> would make, the deepest first.</summary>
    private static List<string> Missing(string path)
    {
        List<string> missing = [];
        for (string? above = path; above is not null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
            missing.Add(above);
        return missing;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
