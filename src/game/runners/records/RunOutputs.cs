namespace Vavuzova;

/// <summary>
/// The record files that one run has created, and the folders it made for them, so that a run that ends before
/// it has written anything can take them away again: the same command, put right, then finds its names free.
/// </summary>
internal sealed class RunOutputs
{
    private readonly List<RecordFile> files = [];
    private readonly List<string> folders = [];

    /// <summary>Creates the file new, and its folder with any missing parents.</summary>
    public RecordFile CreateWithFolder(string path)
    {
        MakeFolderOf(path);
        return Create(path);
    }

    /// <summary>Creates the file new; its folder must exist.</summary>
    public RecordFile Create(string path)
    {
        RefuseFolderName(path);
        var file = new RecordFile(path);
        files.Add(file);
        return file;
    }

    /// <summary>Creates the folder that a file is to lie in, with any missing parents.</summary>
    public void MakeFolderOf(string path)
    {
        RefuseFolderName(path);
        for (
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            folder is not null && !Directory.Exists(folder);

        )
        {
            folders.Add(folder);
            folder = Path.GetDirectoryName(folder);
        }
        Files.CreateFolderOf(path);
    }

    /// <summary>
    /// The system would call a name that ends in a separator a path it may not write, and a folder of that name a
    /// file that already exists.
    /// </summary>
    private static void RefuseFolderName(string path)
    {
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(path))
            throw new ArgumentException($"{path} names a folder; name the file to write.");
    }

    /// <summary>
    /// Removes every file and folder made, unless a file holds a line. Call it once the files are closed. What
    /// cannot be removed stays: the run's own failure is the one to report.
    /// </summary>
    public void DiscardIfEmpty()
    {
        if (files.Exists(file => file.Lines > 0))
            return;
        try
        {
            foreach (RecordFile file in files)
                File.Delete(file.Path);
            // The deepest folder was added first.
            foreach (
                string folder in folders.Where(folder =>
                    Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any()
                )
            )
                Directory.Delete(folder);
        }
        catch (Exception failure) when (Files.IsIoFailure(failure)) { }
    }
}
