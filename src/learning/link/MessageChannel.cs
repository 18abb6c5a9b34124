using System.Buffers;
using System.Buffers.Binary;
using MessagePack;
using MessagePack.Resolvers;

namespace Vavuzova.Learning;

/// <summary>Length-prefixed MessagePack over a stream. Whatever goes wrong with it is an <see cref="IOException"/>.</summary>
public sealed class MessageChannel(Stream stream) : IDisposable
{
    private const int PrefixSize = sizeof(int);

    /// <summary>Room for the widest network that the trainer makes, lent whole.</summary>
    private const int LongestMessage = 64 << 20;

    /// <summary>The buffer for what arrives grows from this to the longest message that comes.</summary>
    private const int FirstBuffer = 64 << 10;

    // The formatters generated at compile time come first: the standard resolver finds them only through reflection,
    // which the game's native build does not keep.
    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions
        .Standard.WithResolver(
            CompositeResolver.Create(GeneratedMessagePackResolver.Instance, StandardResolver.Instance)
        )
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>Posted messages are written together once this many bytes have gathered.</summary>
    private const int Batch = 64 << 10;

    private readonly ArrayBufferWriter<byte> body = new();

    // What has been posted but not yet written, each message with its length before it.
    private readonly ArrayBufferWriter<byte> pending = new(2 * Batch);

    // What has arrived but is not yet read: a read takes whatever the stream has, which is usually the whole message
    // and often the next one too, so a message seldom costs more than one call into the system.
    private byte[] received = GC.AllocateUninitializedArray<byte>(FirstBuffer);
    private int unreadFrom;
    private int unreadTo;

    /// <summary>Writes the message, after any that were posted before it.</summary>
    public void Send<T>(T message)
    {
        Post(message);
        Flush();
    }

    /// <summary>
    /// Keeps the message to be written with others, which saves a call into the system and a wake-up of the reader
    /// for each: at the next <see cref="Send{T}"/> or <see cref="Flush"/>, or once a batch's worth has gathered.
    /// </summary>
    public void Post<T>(T message)
    {
        body.ResetWrittenCount();
        MessagePackSerializer.Serialize(body, message, Options);
        if (body.WrittenCount > LongestMessage)
            throw new IOException($"A message of {body.WrittenCount} bytes is too long to send.");
        BinaryPrimitives.WriteInt32LittleEndian(pending.GetSpan(PrefixSize), body.WrittenCount);
        pending.Advance(PrefixSize);
        pending.Write(body.WrittenSpan);
        if (pending.WrittenCount >= Batch)
            Flush();
    }

    public void Flush()
    {
        if (pending.WrittenCount == 0)
            return;
        stream.Write(pending.WrittenSpan);
        pending.ResetWrittenCount();
    }

    public T Receive<T>()
    {
        Await(PrefixSize);
        int length = BinaryPrimitives.ReadInt32LittleEndian(received.AsSpan(unreadFrom));
        if (length is <= 0 or > LongestMessage)
            throw new IOException($"A message claims a length of {length} bytes.");
        Await(PrefixSize + length);
        var message = received.AsMemory(unreadFrom + PrefixSize, length);
        unreadFrom += PrefixSize + length;
        try
        {
            return MessagePackSerializer.Deserialize<T>(message, Options)
                ?? throw new IOException("A message is empty.");
        }
        catch (MessagePackSerializationException failure)
        {
            throw new IOException($"A message is not a {typeof(T).Name}.", failure);
        }
    }

    /// <summary>Reads until at least <paramref name="count"/> bytes are unread, and fails at the stream's end.</summary>
    private void Await(int count)
    {
        if (unreadTo - unreadFrom >= count)
            return;
        // Moves what is left to the front, into a larger buffer where the message would not fit.
        byte[] into = received.Length >= count ? received : GC.AllocateUninitializedArray<byte>(count);
        received.AsSpan(unreadFrom, unreadTo - unreadFrom).CopyTo(into);
        (received, unreadFrom, unreadTo) = (into, 0, unreadTo - unreadFrom);
        while (unreadTo < count)
        {
            int read = stream.Read(received, unreadTo, received.Length - unreadTo);
            if (read == 0)
                throw new EndOfStreamException();
            unreadTo += read;
        }
    }

    public void Dispose() => stream.Dispose();
}
