/*
 * Puts sound, damaged and unreadable checkpoints into a temporary folder and checks what
 * Checkpoint.Load makes of them. Load either returns a checkpoint whose values are compared with
 * those written, or throws a TrainingException whose message must name the reason. The tests
 * change the bytes of a saved file, write an unsealed one by hand, or put a pipe or a link where
 * the file belongs.
 */
using TorchSharp;

namespace Vavuzova.Trainer.Tests;

/// <summary>
/// Test classes that share a collection do not run in parallel with one another, so these never
/// overlap with others in the collection of LearningTests.
/// </summary>
[Collection(nameof(LearningTests))]
public sealed class CheckpointTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so every case starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("checkpoint-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The path where Save writes and Load looks. Inside this class the name hides System.IO.File,
    /// which is why calls to that are written out in full.
    /// </summary>
    private string File => Checkpoint.PathIn(folder.FullName);

    public enum Change
    {
        None,
        AWeightFlipped,
        /// <summary>
        /// Leaves a file that ends right after the networks, which must load as an unsealed
        /// checkpoint does.
        /// </summary>
        SealTakenOff,
        /// <summary>
        /// With its mark spoilt, the seal is no longer known as one. Its bytes then count as
        /// unexpected data after the networks, which keeps the file from passing as unsealed.
        /// </summary>
        SealMarkFlippedAndTheRestKept,
    }

    /// <summary>A checkpoint that the disk has damaged must be refused, or the run would overwrite the last good one.</summary>
    [Theory]
    [InlineData(Change.None, null)]
    [InlineData(Change.SealTakenOff, null)]
    [InlineData(Change.AWeightFlipped, "not what was written")]
    [InlineData(Change.SealMarkFlippedAndTheRestKept, "more follows the networks")]
    public void ADamagedCheckpointIsRefusedAndAnUnsealedOneStillLoads(Change change, string? refusal)
    {
        using (var written = new Checkpoint(new PolicyShape(InputWidth: 5, ActionCount: 3, HiddenWidth: 8, 0)))
        {
            written.Decisions = 12_345;
            // The rows must be as wide as the shape's InputWidth, here 5. Without this call the
            // check of IsCalibrated after loading would have nothing to find.
            written.Calibrate(torch.rand(4, 5));
            written.Save(folder.FullName);
        }
        byte[] bytes = System.IO.File.ReadAllBytes(File);
        // The seal is the last 40 bytes of the file, and its mark begins at the first of them,
        // bytes[^40].
        const int SealSize = 8 + 32;
        switch (change)
        {
            case Change.AWeightFlipped:
                // Flipping a bit always changes the byte but keeps the file's length, so the
                // layout still fits and the refusal has to come from the comparison with the seal.
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case Change.SealTakenOff:
                bytes = bytes[..^SealSize];
                break;
            case Change.SealMarkFlippedAndTheRestKept:
                bytes[^SealSize] ^= 0x01;
                break;
        }
        System.IO.File.WriteAllBytes(File, bytes);

        if (refusal is null)
        {
            using Checkpoint read = Checkpoint.Load(folder.FullName);
            Assert.Equal(12_345, read.Decisions);
            // A run that goes on keeps the scales that its networks learned with.
            Assert.True(read.IsCalibrated);
        }
        else
            Assert.Contains(refusal, Assert.Throws<TrainingException>(() => Checkpoint.Load(folder.FullName)).Message);
    }

    /// <summary>An unsealed checkpoint whose shape is damaged is refused before any network of that shape is made.</summary>
    [Theory]
    [InlineData("null", "names no shape")]
    [InlineData("{\"InputWidth\":", "InputWidth")]
    [InlineData("{}", "is not one that it could hold")]
    [InlineData("""{"InputWidth":-5,"ActionCount":8,"HiddenWidth":128,"ShortestBout":0}""", "is not one")]
    [InlineData("""{"InputWidth":252,"ActionCount":8,"HiddenWidth":2000000000,"ShortestBout":0}""", "is not one")]
    public void AnUnsealedCheckpointOfADamagedShapeIsRefused(string shape, string refusal)
    {
        // The writes must follow the order in which Load reads: the shape as a length-prefixed
        // string, the decisions as a long, a flag, then the networks, for which zeros stand in.
        // The block closes the file before Load opens it.
        using (var writer = new BinaryWriter(System.IO.File.Create(File)))
        {
            writer.Write(shape);
            writer.Write(12_345L);
            writer.Write(true);
            writer.Write(new byte[4096]);
        }
        string message = Assert.Throws<TrainingException>(() => Checkpoint.Load(folder.FullName)).Message;
        Assert.Contains("There is no usable checkpoint", message);
        // The fragment tells the reasons apart: text that is not whole JSON is reported by the
        // parser with the property's name, while "{}" parses and fails on its values.
        Assert.Contains(refusal, message);
    }

    /// <summary>
    /// Where a run goes on, or begins from another's checkpoint: reading a pipe would wait for a writer that never
    /// comes, and reading a device might never end.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("link to /dev/zero")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task APipeOrADeviceAtTheCheckpointsNameIsRefusedUnread(string what)
    {
        // In the first case the pipe itself bears the checkpoint's name; otherwise it lies beside
        // it and the name is left free for the link.
        string pipe = what == "pipe" ? File : Path.Combine(folder.FullName, "pipe");
        using (var made = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            made.WaitForExit();
        if (what != "pipe")
            System.IO.File.CreateSymbolicLink(File, what == "link to a pipe" ? pipe : "/dev/zero");

        // Load runs on another thread because a blocked read cannot be called back. After 30
        // seconds the wait ends in a TimeoutException, which is not the expected type, so the test
        // fails instead of hanging.
        Task<Checkpoint> loading = Task.Run(() => Checkpoint.Load(folder.FullName));
        var failure = await Assert.ThrowsAsync<TrainingException>(() =>
            loading.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken)
        );
        Assert.Equal(
            $"There is no usable checkpoint in {folder.FullName}: checkpoint.bin is empty, or no ordinary file.",
            failure.Message
        );
    }
}
