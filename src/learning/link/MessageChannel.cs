using System.Buffers;
using System.Buffers.Binary;
using MessagePack;
using MessagePack.Resolvers;

namespace Vavuzova.Learning;

/// <summary>Length-prefixed MessagePack over a stream. Whatever goes wrong with it is an <see cref="IOException"/>.</summary>
public sealed class MessageChannel(Stream stream) : IDisposable
{
    private const int PrefixSize = sizeof(int);
    private const int LongestMessage = 1 << 20;

    // The formatters generated at compile time come first: the standard resolver finds them only through reflection,
    // which the game's native build does not keep.
    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions
        .Standard.WithResolver(
            CompositeResolver.Create(GeneratedMessagePackResolver.Instance, StandardResolver.Instance)
        )
        .WithSecurity(MessagePackSecurity.UntrustedData);

    private readonly ArrayBufferWriter<byte> body = new();
    private readonly byte[] buffer = GC.AllocateUninitializedArray<byte>(PrefixSize + LongestMessage);

    public void Send<T>(T message)
    {
        body.ResetWrittenCount();
        MessagePackSerializer.Serialize(body, message, Options);
        BinaryPrimitives.WriteInt32LittleEndian(buffer, body.WrittenCount);
        body.WrittenSpan.CopyTo(buffer.AsSpan(PrefixSize));
        stream.Write(buffer, 0, PrefixSize + body.WrittenCount);
    }

    public T Receive<T>()
    {
        stream.ReadExactly(buffer, 0, PrefixSize);
        int length = BinaryPrimitives.ReadInt32LittleEndian(buffer);
        if (length is <= 0 or > LongestMessage)
            throw new IOException($"A message claims a length of {length} bytes.");
        stream.ReadExactly(buffer, 0, length);
        try
        {
            return MessagePackSerializer.Deserialize<T>(buffer.AsMemory(0, length), Options)
                ?? throw new IOException("A message is empty.");
        }
        catch (MessagePackSerializationException failure)
        {
            throw new IOException($"A message is not a {typeof(T).Name}.", failure);
        }
    }

    public void Dispose() => stream.Dispose();
}
