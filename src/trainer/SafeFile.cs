namespace Vavuzova.Trainer;

internal static class SafeFile
{
    /// <summary>
    /// Writes beside the file and renames, so that being killed cannot cost hours of training. The file beside is
    /// made new, so that a link left at its name is replaced rather than followed, and it is on the disk before it
    /// takes the file's place. A write that fails, as on a full disk, leaves the file as it was and nothing beside it.
    /// A link at the file's own name stays, and the file that it leads to is the one replaced, with its access kept.
    /// A file that grows past what the file system or a limit on the process allows fails with an argument out of
    /// range, and is refused as a full disk is.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        if (new FileInfo(path) is { LinkTarget: not null } link)
            path = link.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = path + ".tmp";
        File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (!OperatingSystem.IsWindows() && File.Exists(path))
                File.SetUnixFileMode(temporary, File.GetUnixFileMode(path));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanUp) when (IsIoFailure(cleanUp))
            {
                // The write's own failure is the one worth reporting.
            }
            if (IsIoFailure(failure) || failure is ArgumentOutOfRangeException)
                throw new TrainingException($"Could not write {path}: {failure.Message}");
            throw;
        }
    }

    private static bool IsIoFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
