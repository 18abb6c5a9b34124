namespace Vavuzova.Engine;

/// <summary>
/// When a file was last written and how long it is; default when there is none. A file whose stamp has changed since
/// it was read or written here has been written by someone else, such as another game on the same data folder.
/// </summary>
public readonly record struct FileStamp(DateTime Written, long Length)
{
    public static FileStamp Of(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? new FileStamp(file.LastWriteTimeUtc, file.Length) : default;
    }
}
