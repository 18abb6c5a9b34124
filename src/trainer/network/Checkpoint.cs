using System.Text.Json;
using Vavuzova.Learning;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>Both networks and how far they have come: all that a later run needs to go on.</summary>
internal sealed class Checkpoint(PolicyShape shape) : IDisposable
{
    public Actor Actor { get; } = new(shape);
    public Critic Critic { get; } = new(shape);

    /// <summary>Agent decisions learned from in this run.</summary>
    public long Decisions { get; set; }

    /// <summary>False until the networks have seen their first observations.</summary>
    public bool IsCalibrated { get; private set; }

    public static string PathIn(string folder) => Path.Combine(folder, "checkpoint.bin");

    /// <summary>The model for the game, which each save writes beside the checkpoint.</summary>
    public static string ModelIn(string folder) => Path.Combine(folder, "model.onnx");

    public static Checkpoint Load(string folder)
    {
        try
        {
            if (NoLength.At(PathIn(folder)))
                throw new InvalidDataException($"{Path.GetFileName(PathIn(folder))} is empty, or no ordinary file.");
            byte[] file = File.ReadAllBytes(PathIn(folder));
            int length = CheckpointSeal.Contents(file);
            using var reader = new BinaryReader(new MemoryStream(file, 0, length, writable: false));
            PolicyShape shape =
                JsonSerializer.Deserialize<PolicyShape>(reader.ReadString())
                ?? throw new InvalidDataException("it names no shape of networks.");
            if (!shape.FitsIn(length))
                throw new InvalidDataException($"its networks' shape, {shape}, is not one that it could hold.");
            var checkpoint = new Checkpoint(shape)
            {
                Decisions = reader.ReadInt64(),
                IsCalibrated = reader.ReadBoolean(),
            };
            checkpoint.Actor.load(reader);
            checkpoint.Critic.load(reader);
            if (reader.BaseStream.Position != length)
            {
                checkpoint.Dispose();
                throw new InvalidDataException("more follows the networks than a checkpoint holds.");
            }
            return checkpoint;
        }
        catch (Exception failure)
            when (failure
                    is IOException
                        or JsonException
                        or FormatException
                        or ArgumentException
                        or InvalidDataException
            )
        {
            throw new TrainingException($"There is no usable checkpoint in {folder}: {failure.Message}");
        }
    }

    public void Calibrate(Tensor observations)
    {
        // Both take the same scales, which are slow to work out over a whole batch on one thread.
        using var scope = NewDisposeScope();
        var scales = InputLayer.Scales(observations);
        Actor.Input.Calibrate(scales);
        Critic.Input.Calibrate(scales);
        IsCalibrated = true;
    }

    /// <summary>
    /// Writes the checkpoint and, beside it, the model for the game. The checkpoint goes first, so that a model with
    /// none beside it is never a run's own, and a new run may refuse to replace it.
    /// </summary>
    public void Save(string folder)
    {
        TrainerFiles.Replace(
            PathIn(folder),
            stream =>
            {
                using var contents = new MemoryStream();
                using (var writer = new BinaryWriter(contents, System.Text.Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(JsonSerializer.Serialize(shape));
                    writer.Write(Decisions);
                    writer.Write(IsCalibrated);
                    Actor.save(writer);
                    Critic.save(writer);
                }
                CheckpointSeal.Write(stream, contents.GetBuffer().AsSpan(0, (int)contents.Length));
            }
        );
        OnnxExport.Save(Actor, ModelIn(folder));
    }

    public void Dispose()
    {
        Actor.Dispose();
        Critic.Dispose();
    }
}
