using System.Text;

namespace Vavuzova.Engine;

public static class Files
{
    /// <summary>Replaces a file with UTF-8 text, as safely as with bytes.</summary>
    public static void Replace(string path, string text) => Replace(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Replaces a file, creating its folder. The bytes go to a temporary file that is then renamed, so a crash at any
    /// moment leaves either the old file or the new one.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Whether the failure is the file system's, denied access included, and not a fault of the caller.</summary>
    public static bool IsIoFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
