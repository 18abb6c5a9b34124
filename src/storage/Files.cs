using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vavuzova.Storage;

/// <summary>
/// The files that the game and the trainer read and write: whole or not at all, through the links that the user put
/// in their place, and without harm to any other file.
/// </summary>
public static class Files
{
    private const string TemporaryMarker = ".vavuzova-";
    private const string TemporaryEnding = ".tmp";

    /// <summary>
    /// The bytes of a name that leave room for the temporary ending and the longest process id, within the 255 that
    /// most file systems allow a name (in UTF-8 bytes; in UTF-16 units on Windows, of which there are never more).
    /// </summary>
    private const int LongestStem = 255 - 20 - 4;

    /// <summary>Far more than any of the game's own text files holds, and little enough to read whole.</summary>
    private const int LongestText = 16 << 20;

    /// <summary>
    /// Reads one of the game's own text files, or an asset, whole. One longer than any such file, which the disk or
    /// someone else made so, is refused before it fills the memory. One of no length is not even opened, for a pipe
    /// or a device put at its name has none either, and would be waited on or read without end.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read, or it is too long.</exception>
    public static string ReadText(string path)
    {
        // A link's own length is that of the name it holds.
        var file = new FileInfo(path);
        FileSystemInfo? target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true);
        if (target is FileInfo { Length: 0 })
            return "";
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = new StringBuilder();
        char[] buffer = new char[4096];
        for (int read; (read = reader.Read(buffer)) > 0; text.Append(buffer, 0, read))
        {
            if (text.Length + read > LongestText)
                throw new IOException($"It is over {LongestText >> 20} MiB, far longer than any file of the game's.");
        }
        return text.ToString();
    }

    /// <summary>
    /// Replaces one of the program's own files, creating its folder. The text goes to a temporary file that is then
    /// renamed, so a crash at any moment leaves either the old file or the new one. A link that the user put at the
    /// name, to keep the file elsewhere, stays: the file that it leads to is the one replaced.
    /// </summary>
    public static void Replace(string path, string text) => Replace(path, Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Replace(string, string)"/>
    /// <param name="write">Puts the whole new file in the stream; what it throws leaves the old file as it was.</param>
    public static void Replace(string path, Action<Stream> write)
    {
        path = FinalPathOf(path);
        List<string> made = MakeFolderOf(path);
        string temporary = TemporaryOf(path);
        try
        {
            AsFileFailure(() =>
            {
                // The runtime writes what it holds back once more as the stream is closed, and may fail there too.
                using FileStream stream = CreateTemporary(temporary);
                write(stream);
                stream.Flush(flushToDisk: true);
            });
            KeepModeOf(path, temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            RemoveQuietly(made);
            throw;
        }
        RemoveLeftovers(path);
    }

    private static void Replace(string path, byte[] bytes) => Replace(path, stream => stream.Write(bytes));

    /// <summary>
    /// Where <see cref="Replace(string, string)"/> writes first: beside the file, under a name that says whose it is
    /// and that no one would give a file of their own. Each process has a name of its own: two programs that share a
    /// folder would otherwise remove each other's temporary file, and one could rename the other's half-written one
    /// into place. A long name is cut short, so that the temporary one is no longer than a legal name may be.
    /// </summary>
    public static string TemporaryOf(string path) =>
        $"{StemOf(path)}{TemporaryMarker}{Environment.ProcessId}{TemporaryEnding}";

    /// <summary>The path without the end of a name too long to take the temporary file's ending as well.</summary>
    private static string StemOf(string path)
    {
        string name = Path.GetFileName(path);
        if (Encoding.UTF8.GetByteCount(name) <= LongestStem)
            return path;
        var stem = new StringBuilder();
        int bytes = 0;
        foreach (Rune rune in name.EnumerateRunes())
        {
            if ((bytes += rune.Utf8SequenceLength) > LongestStem)
                break;
            stem.Append(rune.ToString());
        }
        return path[..^name.Length] + stem;
    }

    /// <summary>
    /// Writes to a path that the user named, creating its folder. It may be a link, a pipe or a device such as
    /// /dev/stdout, which is written through, for <see cref="Replace"/> would put an ordinary file in its place. A new
    /// file, and a file with something in it, are replaced as the game's own are, the latter also where a link leads
    /// to it: a full disk or a kill while writing then leaves no half-written file, and an earlier one whole. Pipes
    /// and devices have no length, so a file of none is written through too; there is nothing in it to lose, and a
    /// write that fails leaves it empty again.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        var present = new FileInfo(path);
        // A link is judged by the file that it leads to. One that seems to lead nowhere is written through: such are
        // the links to open files, as /dev/stdout is to a pipe.
        bool replaced = present.LinkTarget is null
            ? !present.Exists || present.Length > 0
            : present.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true, Length: > 0 };
        if (replaced)
        {
            try
            {
                Replace(path, bytes);
                return;
            }
            catch (UnauthorizedAccessException) when (present.Exists)
            {
                // The folder takes no new file, but the file itself may still be written.
            }
        }
        CreateFolderOf(path);
        RefuseLinkIntoNoFolder(present);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            AsFileFailure(() => stream.Write(bytes));
        }
        catch when (stream.CanSeek)
        {
            // The start of a report reads as if it were whole.
            EmptyQuietly(stream);
            throw;
        }
    }

    /// <summary>
    /// A link is written through, but no folder is made where it leads: the system would then say only that the file
    /// cannot be found, though the name is there.
    /// </summary>
    private static void RefuseLinkIntoNoFolder(FileInfo present)
    {
        if (
            present.LinkTarget is not null
            && present.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false } target
            && Path.GetDirectoryName(target.FullName) is { } folder
            && !Directory.Exists(folder)
        )
            throw new IOException($"{present.FullName} is a link to {target.FullName}, whose folder does not exist.");
    }

    /// <summary>
    /// Writes. A file that would grow past what the file system or a limit on the process allows is refused by the
    /// runtime as an argument out of range, though it is the file that failed, as on a full disk: it is reported as
    /// such, so that every caller that copes with a full disk copes with this too.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void AsFileFailure(Action write)
    {
        try
        {
            write();
        }
        catch (ArgumentOutOfRangeException tooLarge) when (tooLarge.ParamName == "value")
        {
            throw new IOException("File too large.", tooLarge);
        }
    }

    /// <summary>
    /// Gives the new file the access of the one it replaces, so that a file the player kept private stays so. A new
    /// name gets the usual access.
    /// </summary>
    private static void KeepModeOf(string path, string replacement)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
            File.SetUnixFileMode(replacement, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// Renames a file that could not be used to the first free name of "&lt;name&gt;.damaged", "-2", "-3" and on. Where
    /// a link stands at the name, the file that it leads to is the one renamed, beside itself: the user keeps the file
    /// there, a rename within its folder copies nothing and cannot be cut in half, and the link stays to lead the next
    /// save to the same place.
    /// </summary>
    public static void SetAside(string path)
    {
        path = FinalPathOf(path);
        string aside = path + ".damaged";
        for (int copy = 2; Path.Exists(aside); copy++)
            aside = $"{path}.damaged-{copy}";
        if (File.Exists(path))
            File.Move(path, aside);
    }

    /// <summary>
    /// Whether a file lies at the name, or at the end of the links that stand there. A link that leads nowhere, which
    /// the runtime counts as a file, is none: the next save makes the file that it leads to.
    /// </summary>
    public static bool Exists(string path)
    {
        try
        {
            return File.Exists(FinalPathOf(path));
        }
        catch (IOException)
        {
            // Links that lead round in a circle: reading the file says what is wrong.
            return true;
        }
    }

    /// <summary>The file at the end of the links that stand at the name; the name itself where none does.</summary>
    private static string FinalPathOf(string path) =>
        new FileInfo(path) is { LinkTarget: not null } link
            ? link.ResolveLinkTarget(returnFinalTarget: true)!.FullName
            : path;

    /// <summary>Creates the folder that a file is to lie in, with any missing parents.</summary>
    public static void CreateFolderOf(string path) => MakeFolderOf(path);

    /// <returns>The folders that were missing and are made now, the deepest first.</returns>
    private static List<string> MakeFolderOf(string path)
    {
        List<string> missing = [];
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        for (
            string? parent = folder;
            parent is not null && !Directory.Exists(parent);
            parent = Path.GetDirectoryName(parent)
        )
        {
            if (Path.Exists(parent) || File.Exists(parent))
            {
                // Another program, such as a second game of the same run, made it a folder since the look above.
                if (Directory.Exists(parent))
                    break;
                // The system would call it a file that already exists, which does not say what is wrong with it.
                throw new IOException($"{parent} is not a folder, so no file can be made in it.");
            }
            missing.Add(parent);
        }
        if (folder is null)
            return missing;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch
        {
            // A name too long, or a folder that takes no new one, part of the way down.
            RemoveQuietly(missing);
            throw;
        }
        return missing;
    }

    /// <summary>Removes the folders that a failed write made, unless something else has been put in them meanwhile.</summary>
    private static void RemoveQuietly(List<string> folders)
    {
        try
        {
            // The deepest first, so that a parent is empty once its child has gone; the deepest may never have been made.
            foreach (
                string folder in folders.Where(folder =>
                    Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any()
                )
            )
                Directory.Delete(folder);
        }
        catch (Exception failure) when (IsIoFailure(failure))
        {
            // The write's own failure is the one worth reporting.
        }
    }

    /// <summary>Whether the failure is the file system's, denied access included, and not a fault of the caller.</summary>
    public static bool IsIoFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Creates the file new, which never follows a link. Whatever lies at the name, which bears this process's id, is
    /// left over from a save of an earlier process that had the same id, or planted there: it is removed first (a link
    /// itself, never what it points at).
    /// </summary>
    private static FileStream CreateTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
            return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException denied)
        {
            // The temporary name is none that the user gave, and the folder is what refused it.
            throw new UnauthorizedAccessException(
                $"The folder {Path.GetDirectoryName(Path.GetFullPath(temporary))} takes no new file: access is denied.",
                denied
            );
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that were cut short: a program killed while it saved leaves its own behind,
    /// and no later save of its would reuse the name. Only a plain file under a name that this writer gives is taken,
    /// and only when the process whose id it bears is gone: any other file is someone else's, and one of a program
    /// that still runs may be half-written by it now.
    /// </summary>
    private static void RemoveLeftovers(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is not { } folder)
            return;
        string prefix = Path.GetFileName(StemOf(path)) + TemporaryMarker;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, prefix + "*" + TemporaryEnding))
            {
                // Some systems' name patterns match more loosely than they read, so the name is checked whole.
                string name = Path.GetFileName(leftover);
                int length = name.Length - prefix.Length - TemporaryEnding.Length;
                if (
                    length > 0
                    && name.StartsWith(prefix, StringComparison.Ordinal)
                    && name.EndsWith(TemporaryEnding, StringComparison.Ordinal)
                    && int.TryParse(
                        name.AsSpan(prefix.Length, length),
                        NumberStyles.None,
                        CultureInfo.InvariantCulture,
                        out int id
                    )
                    && id > 0
                    && new FileInfo(leftover).LinkTarget is null
                    && !IsRunning(id)
                )
                    DeleteQuietly(leftover);
            }
        }
        catch (Exception failure) when (IsIoFailure(failure))
        {
            // The save itself went through; a leftover can go next time.
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using Process process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidOperationException)
        {
            return false;
        }
        catch (Exception failure) when (failure is System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Where the system will not say, the file may still be someone's.
            return true;
        }
    }

    private static void EmptyQuietly(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
        }
        catch (Exception failure) when (IsIoFailure(failure))
        {
            // A device may seek but have no length to set; the write's own failure is the one worth reporting.
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (IsIoFailure(failure))
        {
            // The save's own failure is the one worth reporting.
        }
    }
}
