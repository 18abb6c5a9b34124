namespace Vavuzova.Learning;

public static class NoLength
{
    /// <summary>
    /// Whether the file at the path, or the one that a link there leads to, has no length. A pipe or a device has none
    /// either, and reading one would wait for a writer or never end, so such a file is refused unread.
    /// </summary>
    public static bool At(string path)
    {
        var file = new FileInfo(path);
        FileSystemInfo? target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true);
        return target is FileInfo { Length: 0 };
    }
}
