namespace Vavuzova;

/// <summary>
/// A new file of JSON lines. Each line goes to the system in one piece as soon as it is written, so a run that is
/// stopped leaves only whole lines.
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
        line.WriteTo(file);
        Lines++;
    }

    public void Dispose() => file.Dispose();
}
