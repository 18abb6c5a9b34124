/*
 * Checks on a real file system what SafeFile.Write leaves behind, after a write that succeeds, one
 * that fails midway and one through a symbolic link. Each case prepares the old file in a
 * temporary folder of its own, calls SafeFile.Write with a callback that fills the stream, and
 * then reads back the content, the names in the folder or the access mode.
 */
using System.Runtime.Versioning;

namespace Vavuzova.Trainer.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("safe-file-");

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
    public void AWriteEitherReplacesTheFileOrLeavesItAsItWasWithNothingBesideIt(Exception? failure, string kept)
    {
        string path = Path.Combine(folder.FullName, "checkpoint.bin");
        File.WriteAllText(path, "old");
        // What a write that was killed halfway leaves beside it.
        File.WriteAllText(path + ".tmp", "ne");

        // A local function lets the same call run bare or inside Assert.Throws.
        void Write() =>
            SafeFile.Write(
                path,
                stream =>
                {
                    // The failure strikes after two of the three bytes, so a write straight into
                    // the file would leave "ne" where "old" is expected.
                    stream.Write("ne"u8);
                    if (failure is not null)
                        throw failure;
                    stream.Write("w"u8);
                }
            );

        if (failure is not null)
            Assert.Contains(failure.Message, Assert.Throws<TrainingException>(Write).Message);
        else
            Write();
        Assert.Equal(kept, File.ReadAllText(path));
        // The leftover ".tmp" must be gone too, after a failed write as after a good one.
        Assert.Equal([path], Directory.GetFiles(folder.FullName));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void ALinkAtTheNameStaysAndTheFileItLeadsToIsReplacedWithItsAccessKept()
    {
        string kept = Path.Combine(folder.FullName, "kept", "model.onnx");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "old");
        // Owner only, which is narrower than new files usually get, so a replacement that did not
        // take over the mode would show.
        File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string path = Path.Combine(folder.FullName, "model.onnx");
        File.CreateSymbolicLink(path, kept);

        SafeFile.Write(path, stream => stream.Write("new"u8));

        Assert.Equal(kept, new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(kept));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
    }
}
