using Microsoft.ML.OnnxRuntime;

namespace Vavuzova.Learning;

/// <summary>An ONNX network from stacked observations to logits, run on the processor. Use it from one thread.</summary>
public sealed class PolicyModel : IDisposable
{
    public const string InputName = "obs_0";
    public const string OutputName = "logits";

    private readonly InferenceSession session;
    private readonly RunOptions runOptions = new();
    private readonly OrtIoBinding binding;
    private readonly List<OrtValue> boundValues = [];
    private readonly float[] input = [];
    private readonly float[] logits = [];

    /// <summary>By the number of rows: buffers bound once, since a run with fresh ones costs more than the network.</summary>
    private readonly Dictionary<int, RowsBinding> rowBindings = [];

    private PolicyModel(string name, InferenceSession session)
    {
        Name = name;
        this.session = session;
        binding = session.CreateIoBinding();
        InputWidth = WidthOf(session.InputMetadata, InputName);
        int actionCount = WidthOf(session.OutputMetadata, OutputName);
        if (InputWidth <= 0 || actionCount <= 0)
            return;
        binding.BindInput(InputName, Bind(input = new float[InputWidth]));
        binding.BindOutput(OutputName, Bind(logits = new float[actionCount]));
    }

    public string Name { get; }

    /// <summary>The second dimension of the input, or −1 when the model has no such two-dimensional input.</summary>
    public int InputWidth { get; }

    /// <exception cref="ModelException">The file is no model, or its weights are corrupt.</exception>
    public static PolicyModel Load(string name, string path)
    {
        try
        {
            if (NoLength.At(path))
                throw new ModelException(name, $"could not be read: {path} is empty, or no ordinary file.");
            return FromBytes(name, File.ReadAllBytes(path));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ModelException(name, $"could not be read: {failure.Message}", failure);
        }
    }

    /// <inheritdoc cref="Load"/>
    public static PolicyModel FromBytes(string name, byte[] onnx)
    {
        InferenceTelemetry.SwitchOff();
        PolicyModel? model = null;
        try
        {
            // These networks are so small that a thread pool or an arena would only cost time and memory.
            using var options = new SessionOptions
            {
                IntraOpNumThreads = 1,
                InterOpNumThreads = 1,
                EnableCpuMemArena = false,
                LogSeverityLevel = OrtLoggingLevel.ORT_LOGGING_LEVEL_FATAL,
            };
            model = new PolicyModel(name, new InferenceSession(onnx, options));
            // Corrupt weights load without complaint, so try the model before anything relies on it.
            if (model.input.Length > 0)
                model.Evaluate([.. Enumerable.Repeat(0.5f, model.InputWidth)]);
            return model;
        }
        catch (Exception failure) when (failure is OnnxRuntimeException or ModelException)
        {
            model?.Dispose();
            throw failure as ModelException
                ?? new ModelException(name, $"could not be loaded: {failure.Message}", failure);
        }
    }

    /// <summary>One logit an action, valid until the next call. Allocates nothing.</summary>
    public ReadOnlySpan<float> Evaluate(ReadOnlySpan<float> stackedObservations)
    {
        if (stackedObservations.Length != input.Length)
            throw new ModelException(Name, $"takes {input.Length} values, not {stackedObservations.Length}.");
        stackedObservations.CopyTo(input);
        session.RunWithBinding(runOptions, binding);
        return RequireFinite(logits);
    }

    /// <summary>
    /// A row of logits for each row of stacked observations, in one run of the network. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<float> EvaluateRows(ReadOnlySpan<float> rows)
    {
        int count = input.Length == 0 ? 0 : rows.Length / input.Length;
        if (count == 0 || count * input.Length != rows.Length)
            throw new ModelException(Name, $"takes rows of {input.Length} values, not {rows.Length} values.");
        RowsBinding bound = RowsFor(count);
        rows.CopyTo(bound.Input);
        session.RunWithBinding(runOptions, bound.Binding);
        return RequireFinite(bound.Output);
    }

    public void Dispose()
    {
        binding.Dispose();
        foreach (RowsBinding bound in rowBindings.Values)
            bound.Binding.Dispose();
        boundValues.ForEach(value => value.Dispose());
        runOptions.Dispose();
        session.Dispose();
    }

    public void RequireActionCount(int actionCount)
    {
        if (logits.Length != actionCount)
            throw new ModelException(Name, $"yields {logits.Length} \"{OutputName}\"; {actionCount} are needed.");
    }

    private static int WidthOf(IReadOnlyDictionary<string, NodeMetadata> nodes, string name) =>
        nodes.TryGetValue(name, out NodeMetadata? node) && node is { IsTensor: true, Dimensions: [_, var width] }
            ? width
            : -1;

    private ReadOnlySpan<float> RequireFinite(ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (!float.IsFinite(value))
                throw new ModelException(Name, "yields values that are not finite.");
        }
        return values;
    }

    private RowsBinding RowsFor(int count)
    {
        if (rowBindings.TryGetValue(count, out RowsBinding? known))
            return known;
        var bound = new RowsBinding(
            session.CreateIoBinding(),
            new float[count * input.Length],
            new float[count * logits.Length]
        );
        bound.Binding.BindInput(InputName, Bind(bound.Input, count));
        bound.Binding.BindOutput(OutputName, Bind(bound.Output, count));
        return rowBindings[count] = bound;
    }

    private OrtValue Bind(float[] buffer, int rows = 1)
    {
        boundValues.Add(OrtValue.CreateTensorValueFromMemory(buffer, [rows, buffer.Length / rows]));
        return boundValues[^1];
    }

    private sealed record RowsBinding(OrtIoBinding Binding, float[] Input, float[] Output);
}
