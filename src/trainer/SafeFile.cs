namespace Vavuzova.Trainer;

internal static class SafeFile
{
    /// <summary>
    /// Writes beside the file and renames, so that being killed cannot cost hours of training. The file beside is
    /// made new, so that a link left at its name is replaced rather than followed, and it is on the disk before it
    /// takes the file's place. A write that fails, as on a full disk, leaves the file as it was and nothing beside it.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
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
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (IsIoFailure(failure))
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanUp) when (IsIoFailure(cleanUp))
            {
                // The write's own failure is the one worth reporting.
            }
            throw new TrainingException($"Could not write {path}: {failure.Message}");
        }
    }

    private static bool IsIoFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
