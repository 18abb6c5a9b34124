/*
 * Checks that models which cannot be loaded, do not fit or give bad numbers end in a
 * ModelException that names the model. Tiny models are built in memory with chosen input size and
 * logits, and files, pipes and devices stand for bad paths. Some faults must show at loading and
 * others at the first decision, so the tests differ in how much they run inside the assertion.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Vavuzova.Learning.Tests;

public sealed class PolicyModelTests
{
    /// <summary>
    /// Each row pairs a model with the start of its complaint. A fitting one takes 3 values, a
    /// stack of three single observations, and yields 3 finite logits, one for each action.
    /// </summary>
    public static TheoryData<byte[], string> Unusable =>
        new()
        {
            { [], "could not be loaded" },
            { TinyModel.Bytes(3, 0, 0, 0)[..40], "could not be loaded" },
            { TinyModel.Bytes(3, 0, float.NaN, 0), "yields values that are not finite" },
            { TinyModel.Bytes(3, 0, 0), "yields 2 \"logits\"; 3 are needed" },
            { TinyModel.Bytes(4, 0, 0, 0), "takes 4 values, not 3" },
        };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableModelIsAnErrorThatNamesIt(byte[] onnx, string problem)
    {
        var failure = Assert.Throws<ModelException>(() =>
        {
            // Loading, seating and deciding are all inside the assertion, because the rows may
            // fail at different stages.
            var environment = new LearningEnvironment(trainerAddress: null);
            using PolicyModel model = PolicyModel.FromBytes("Faulty", onnx);
            using var group = new AgentGroup(
                environment,
                CountingAgent.DecidedBy(DecisionSource.Model) with
                {
                    Model = model,
                }
            );
            CountingAgent.Decide(environment, new CountingAgent(group));
        });

        Assert.StartsWith("Model Faulty " + problem, failure.Message);
    }

    /// <summary>A lent policy is checked only as it loads, so a mask that it does not fit shows at its first decision.</summary>
    [Theory]
    [InlineData(2, new[] { true, true, true }, "yields 2 logits for 3 actions.")]
    [InlineData(4, new[] { true, true, true }, "yields 4 logits for 3 actions.")]
    [InlineData(3, new[] { false, false, false }, "was asked to choose where no action is allowed.")]
    public void APolicyThatDoesNotFitItsMaskIsAnErrorThatNamesIt(int logits, bool[] allowed, string problem)
    {
        // The model itself loads, as its input fits and its zero logits are finite; the mismatch
        // with the mask is left for the decision to find.
        using var lent = new LentPolicy(PolicyModel.FromBytes("Lent", TinyModel.Bytes(3, new float[logits])), 5);
        AgentView[] agents = [new(0, [0, 0, 0], allowed)];

        Assert.Equal(
            $"Model Lent {problem}",
            Assert.Throws<ModelException>(() => lent.Decide(agents, new Random(1))).Message
        );
        // The choice of an action makes the same checks when called directly, with the name it is
        // given in the message.
        Assert.Equal(
            $"Model Best {problem}",
            Assert.Throws<ModelException>(() => ActionChoice.Best("Best", new float[logits], allowed)).Message
        );
    }

    /// <summary>
    /// Nothing but loading happens inside the assertion, so a check put off until the first
    /// decision would fail this test.
    /// </summary>
    [Fact]
    public void CorruptWeightsAreRefusedAsTheModelLoadsNotAtItsFirstDecision() =>
        Assert.StartsWith(
            "Model Faulty yields values that are not finite",
            Assert
                .Throws<ModelException>(() => PolicyModel.FromBytes("Faulty", TinyModel.Bytes(3, 0, float.NaN, 0)))
                .Message
        );

    /// <summary>Reading one would wait for a writer that never comes, or never end.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("/dev/zero")]
    [SupportedOSPlatform("linux")]
    public async Task APipeOrADeviceAtTheModelsNameIsRefusedUnread(string what)
    {
        using var folder = new TempFolder();
        string pipe = folder.File("pipe.onnx");
        // The pipe must exist before a link to it is made or it is loaded, so the test waits for
        // the command to finish.
        using (var made = Process.Start("mkfifo", [pipe]))
            made.WaitForExit();
        string path = what switch
        {
            "pipe" => pipe,
            "link to a pipe" => File.CreateSymbolicLink(folder.File("link.onnx"), pipe).FullName,
            _ => what,
        };

        // Loading runs on another thread with a limit of 30 seconds. If it did block on the pipe,
        // the wait would end in a timeout, which is not the expected exception, and the test would
        // fail instead of hanging.
        Task<PolicyModel> loading = Task.Run(() => PolicyModel.Load("Piped", path));
        var failure = await Assert.ThrowsAsync<ModelException>(() =>
            loading.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken)
        );
        // The message holds the path as it was passed in, so for the link it names the link and
        // not the pipe behind it.
        Assert.Equal($"Model Piped could not be read: {path} is empty, or no ordinary file.", failure.Message);
    }

    [Fact]
    public void AFileThatCannotBeReadIsAnErrorThatNamesTheModel()
    {
        // The folder itself is passed as the model's path: it exists, but cannot be read as a
        // file.
        using var folder = new TempFolder();
        Assert.StartsWith(
            "Model Faulty could not be read",
            Assert.Throws<ModelException>(() => PolicyModel.Load("Faulty", folder.Path)).Message
        );
    }
}
