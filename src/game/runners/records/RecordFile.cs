namespace Vavuzova;

/// <summary>
/// A new file of JSON lines. Each line goes to the system in one piece as soon as it is written, so a run that is
/// stopped leaves only whole lines.
/// </summary>
internal sealed class RecordFile(string path) : IDisposable
{
    private readonly FileStream file = new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
    private readonly MemoryStream line = new();

    public static RecordFile CreateWithFolder(string fullPath)
    {
        Files.CreateFolderOf(fullPath);
        return new RecordFile(fullPath);
    }

    public void Write<T>(T record)
    {
        line.SetLength(0);
        Json.WriteCompact(line, record);
        line.WriteByte((byte)'\n');
        line.WriteTo(file);
    }

    public void Dispose() => file.Dispose();
}
