using System.Runtime.Versioning;

namespace Vavuzova.Trainer.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("safe-file-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(false, "new")]
    [InlineData(true, "old")]
    public void AWriteEitherReplacesTheFileOrLeavesItAsItWasWithNothingBesideIt(bool failsHalfway, string kept)
    {
        string path = Path.Combine(folder.FullName, "checkpoint.bin");
        File.WriteAllText(path, "old");
        // What a write that was killed halfway leaves beside it.
        File.WriteAllText(path + ".tmp", "ne");

        void Write() =>
            SafeFile.Write(
                path,
                stream =>
                {
                    stream.Write("ne"u8);
                    if (failsHalfway)
                        throw new IOException("No space left on device");
                    stream.Write("w"u8);
                }
            );

        if (failsHalfway)
            Assert.Contains("No space left on device", Assert.Throws<TrainingException>(Write).Message);
        else
            Write();
        Assert.Equal(kept, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.FullName));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void ALinkAtTheNameStaysAndTheFileItLeadsToIsReplacedWithItsAccessKept()
    {
        string kept = Path.Combine(folder.FullName, "kept", "model.onnx");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "old");
        File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string path = Path.Combine(folder.FullName, "model.onnx");
        File.CreateSymbolicLink(path, kept);

        SafeFile.Write(path, stream => stream.Write("new"u8));

        Assert.Equal(kept, new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(kept));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
    }
}
