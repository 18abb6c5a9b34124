namespace Vavuzova.Trainer.Tests;

public sealed class TrainerFilesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("trainer-files-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>A file that grows past what the file system or a limit on the process allows fails its write so.</summary>
    public static TheoryData<Exception?, string> Failures =>
        new()
        {
            { null, "new" },
            { new IOException("No space left on device"), "old" },
            { new ArgumentOutOfRangeException("value", "Specified file length was too large"), "old" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AWriteEitherReplacesTheFileOrLeavesItAsItWasAndTouchesNothingBesideIt(Exception? failure, string kept)
    {
        string path = Path.Combine(folder.FullName, "checkpoint.bin");
        File.WriteAllText(path, "old");
        // Names that another trainer on the same folder, or the user, may be writing at the same time.
        string[] beside = [path + ".tmp", $"{path}.{Environment.ProcessId}.tmp"];
        foreach (string file in beside)
            File.WriteAllText(file, "theirs");

        void Write() =>
            TrainerFiles.Replace(
                path,
                stream =>
                {
                    stream.Write("ne"u8);
                    if (failure is not null)
                        throw failure;
                    stream.Write("w"u8);
                }
            );

        if (failure is null)
            Write();
        else
            Assert.StartsWith($"Could not write {path}: ", Assert.Throws<TrainingException>(Write).Message);
        Assert.Equal(kept, File.ReadAllText(path));
        Assert.Equal([path, .. beside], Directory.GetFiles(folder.FullName).OrderBy(file => file.Length));
        Assert.All(beside, file => Assert.Equal("theirs", File.ReadAllText(file)));
    }
}
