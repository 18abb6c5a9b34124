namespace Vavuzova.Trainer;

internal static class SafeFile
{
    /// <summary>Writes beside the file and renames, so that being killed cannot cost hours of training.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (FileStream stream = File.Create(path + ".tmp"))
            write(stream);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
