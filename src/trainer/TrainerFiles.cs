namespace Vavuzova.Trainer;

/// <summary>The trainer's files, written whole through <see cref="Files"/>, so that being killed cannot cost hours of training.</summary>
internal static class TrainerFiles
{
    /// <summary>Replaces the file with what <paramref name="write"/> puts in the stream, or leaves it as it was.</summary>
    /// <exception cref="TrainingException">The disk failed the write; the message names the file and says why.</exception>
    public static void Replace(string path, Action<Stream> write)
    {
        try
        {
            Files.Replace(path, write);
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            throw new TrainingException($"Could not write {path}: {failure.Message}");
        }
    }
}
