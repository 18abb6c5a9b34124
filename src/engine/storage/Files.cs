using System.Text;

namespace Vavuzova.Engine;

public static class Files
{
    /// <summary>
    /// Replaces a file with UTF-8 text, creating its folder. The text goes to a temporary file that is then renamed,
    /// so a crash at any moment leaves either the old file or the new one.
    /// </summary>
    public static void Replace(string path, string text)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Whether the failure is the file system's, denied access included, and not a fault of the caller.</summary>
    public static bool IsIoFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
