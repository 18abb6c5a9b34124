/*
 * Builds an ONNX graph from the actor's current weights and serialises it. ToBytes adds nodes
 * through Apply and weights through Constant, both of which name things by how many the graph
 * already holds, so nodes must be added in the order they are computed. TrainingRun hands these
 * bytes to the workers for each round of play, while Save first compares them with the network and
 * only then replaces the model file.
 */
using Google.Protobuf;
using Onnx;
using static TorchSharp.torch;

namespace Vavuzova.Trainer;

/// <summary>Writes an <see cref="Actor"/> as the model that the game loads.</summary>
internal static class OnnxExport
{
    public static byte[] ToBytes(Actor actor)
    {
        using var scope = NewDisposeScope();
        var graph = new GraphProto { Name = "policy" };
        graph.Input.Add(Batch(PolicyModel.InputName, actor.Shape.InputWidth));
        graph.Output.Add(Batch(PolicyModel.OutputName, actor.Shape.ActionCount));

        string flow = PolicyModel.InputName;
        foreach ((Tensor weight, Tensor bias) in actor.DenseLayers)
        {
            // A rectifier goes between layers but not before the first or after the last, so three
            // layers give Gemm, Relu, Gemm, Relu, Gemm.
            if (flow != PolicyModel.InputName)
                flow = graph.Apply("Relu", flow);
            // Gemm multiplies rows of observations by the weights from the left, so the outputs ×
            // inputs matrix of a Linear has to be transposed.
            flow = graph.Apply("Gemm", flow, graph.Constant(weight.t()), graph.Constant(bias));
        }
        // At 0 the trigger weights are all zero and the vote would add nothing, so the branch is
        // left out.
        if (actor.Shape.ShortestBout > 0)
        {
            string tooShort = graph.Apply(
                "Relu",
                graph.Apply("MatMul", PolicyModel.InputName, graph.Constant(actor.BoutTrigger))
            );
            // The unit's one column times the row of votes gives a vote per action, and the
            // learned logits are added as Gemm's third input.
            graph.Apply("Gemm", tooShort, graph.Constant(actor.BoutVotes), flow);
        }
        // Whichever node came last yields the final logits, so nothing may be appended before this
        // renaming.
        graph.Node[^1].Output[0] = PolicyModel.OutputName;

        var model = new ModelProto
        {
            IrVersion = 8,
            ProducerName = "vavuzova-train",
            Graph = graph,
        };
        model.OpsetImport.Add(new OperatorSetIdProto { Version = 17 });
        return model.ToByteArray();
    }

    /// <summary>Saves the model, once the game's own inference has been seen to give the network's logits.</summary>
    public static void Save(Actor actor, string path)
    {
        byte[] onnx = ToBytes(actor);
        using var scope = NewDisposeScope();
        using PolicyModel exported = PolicyModel.FromBytes(Path.GetFileNameWithoutExtension(path), onnx);
        var random = new Random(1);
        for (int probe = 0; probe < 32; probe++)
        {
            float[] input = [.. Enumerable.Range(0, actor.Shape.InputWidth).Select(_ => 2 * random.NextSingle() - 1)];
            Tensor own = actor.call(tensor(input).unsqueeze(0)).squeeze(0);
            // The tolerance grows with the logit: about 0.02 at 10, but about 1 at 1000, where a
            // bout's vote puts it.
            if (!own.allclose(tensor(exported.Evaluate(input).ToArray()), rtol: 1e-3, atol: 1e-2))
                throw new TrainingException("The exported model's logits differ from the network's own.");
        }
        TrainerFiles.Replace(path, stream => stream.Write(onnx));
    }

    private static string Apply(this GraphProto graph, string operation, params string[] inputs)
    {
        string output = $"value_{graph.Node.Count}";
        graph.Node.Add(
            new NodeProto
            {
                OpType = operation,
                Input = { inputs },
                Output = { output },
            }
        );
        return output;
    }

    private static string Constant(this GraphProto graph, Tensor values)
    {
        // The transposed weights are a view with swapped strides; contiguous() below lays them out
        // row by row, as RawData is read.
        string name = $"weights_{graph.Initializer.Count}";
        graph.Initializer.Add(
            new TensorProto
            {
                Name = name,
                DataType = (int)TensorProto.Types.DataType.Float,
                Dims = { values.shape },
                RawData = ByteString.CopyFrom(values.detach().contiguous().bytes),
            }
        );
        return name;
    }

    private static ValueInfoProto Batch(string name, int width)
    {
        // The named dimension leaves the number of rows open; only the width is fixed.
        var shape = new TensorShapeProto();
        shape.Dim.Add(new TensorShapeProto.Types.Dimension { DimParam = "batch" });
        shape.Dim.Add(new TensorShapeProto.Types.Dimension { DimValue = width });
        var type = new TypeProto.Types.Tensor { ElemType = (int)TensorProto.Types.DataType.Float, Shape = shape };
        return new ValueInfoProto
        {
            Name = name,
            Type = new TypeProto { TensorType = type },
        };
    }
}
