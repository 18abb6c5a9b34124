namespace Vavuzova;

/// <summary>
/// A new file of JSON lines. Each line goes to the system in one piece as soon as it is written, so a run that is
/// stopped leaves only whole lines, and a line that could not be written whole is taken back out.
/// </summary>
internal sealed class RecordFile(string path) : IDisposable
{
    private readonly FileStream file = new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
    private readonly MemoryStream line = new();

    public string Path => path;

    /// <summary>The lines written whole.</summary>
    public int Lines { get; private set; }

    public void Write<T>(T record)
    {
        line.SetLength(0);
        Json.WriteCompact(line, record);
        line.WriteByte((byte)'\n');
        long end = file.Position;
        try
        {
            Files.AsFileFailure(() => line.WriteTo(file));
        }
        catch
        {
            CutBackTo(end);
            throw;
        }
        Lines++;
    }

    public void Dispose() => file.Dispose();

    /// <summary>A write that failed part of the way, on a full disk say, must not leave the start of a line.</summary>
    private void CutBackTo(long end)
    {
        try
        {
            file.SetLength(end);
            file.Position = end;
        }
        catch (Exception failure) when (Files.IsIoFailure(failure))
        {
            // The write's own failure is the one to report.
        }
    }
}
