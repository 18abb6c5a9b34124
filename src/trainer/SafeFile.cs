namespace Vavuzova.Trainer;

internal static class SafeFile
{
    /// <summary>
    /// Writes beside the file and renames, so that being killed cannot cost hours of training. The file beside is
    /// made new, so that a link left at its name is replaced rather than followed.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(path + ".tmp");
        using (var stream = new FileStream(path + ".tmp", FileMode.CreateNew, FileAccess.Write))
            write(stream);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
