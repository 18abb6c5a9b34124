/*
 * Writes an ONNX model byte by byte in the Protocol Buffers wire format, so tests need no model
 * file. Bytes assembles the graph from Tensor and Batch, and all of them rest on Number, Nested
 * and Text, which put a Varint tag before each value. Inner messages are built first, since an
 * outer one states their total length ahead of them.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Vavuzova.Testing;

/// <summary>The smallest ONNX policy: one layer without weights, whose logits are therefore always its biases.</summary>
public static class TinyModel
{
    /// <summary>
    /// ONNX's code for 32-bit floats, used for the stored tensors and for the declared types of
    /// input and output alike.
    /// </summary>
    private const int FloatElements = 1;

    /// <summary>
    /// The number of logits sets the number of actions. The new weight array is all zeros, so
    /// whatever inputWidth values come in, only "b" reaches the output.
    /// </summary>
    public static byte[] Bytes(int inputWidth, params float[] logits) =>
        [
            .. Number(1, 8), // IR version
            .. Nested(8, Number(2, 17)), // operator set
            .. Nested(
                7, // graph
                Nested(1, Text(1, "obs_0"), Text(1, "w"), Text(1, "b"), Text(2, "logits"), Text(4, "Gemm")),
                Text(2, "policy"),
                Nested(5, Tensor("w", new float[inputWidth * logits.Length], inputWidth, logits.Length)),
                Nested(5, Tensor("b", logits, logits.Length)),
                Nested(11, Batch("obs_0", inputWidth)),
                Nested(12, Batch("logits", logits.Length))
            ),
        ];

    /// <summary>
    /// The sizes in shape must multiply to the number of values: "w" for 3 inputs and 2 logits has
    /// shape 3, 2 and holds 6 floats.
    /// </summary>
    private static byte[] Tensor(string name, float[] values, params int[] shape) =>
        [
            .. shape.SelectMany(size => Number(1, size)),
            .. Number(2, FloatElements),
            .. Text(8, name),
            .. Nested(9, MemoryMarshal.AsBytes(values.AsSpan()).ToArray()),
        ];

    /// <summary>
    /// The first dimension has a name instead of a size, so one model takes any number of rows at
    /// once; only the width is fixed.
    /// </summary>
    private static byte[] Batch(string name, int width)
    {
        byte[] shape = Nested(2, Nested(1, Text(2, "batch")), Nested(1, Number(1, width)));
        return [.. Text(1, name), .. Nested(2, Nested(1, Number(1, FloatElements), shape))];
    }

    // The two kinds of field in the Protocol Buffers wire format that a model needs.
    private static byte[] Number(int field, int value) => [.. Varint(field << 3), .. Varint(value)];

    /// <summary>
    /// The low three bits of a tag give the kind of field, 2 for one with a length and 0 for a
    /// plain number. The graph, field 7, thus begins with 7 * 8 + 2 = 58.
    /// </summary>
    private static byte[] Nested(int field, params byte[][] parts) =>
        [.. Varint(field << 3 | 2), .. Varint(parts.Sum(part => part.Length)), .. parts.SelectMany(part => part)];

    private static byte[] Text(int field, string text) => Nested(field, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Seven bits go in each byte, lowest first, and the high bit says that more follow: 300
    /// becomes 172, 2. The value must not be negative, as it would pass for a single byte.
    /// </summary>
    private static byte[] Varint(int value) =>
        value < 128 ? [(byte)value] : [(byte)(value | 128), .. Varint(value >> 7)];
}
