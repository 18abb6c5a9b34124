using System.Security.Cryptography;

namespace Vavuzova.Trainer;

/// <summary>
/// A checkpoint ends with a mark and the SHA-256 of everything before it. Damaged weights would load without
/// complaint, and a run that went on from them would overwrite the last good checkpoint with what it learned from
/// them. Checkpoints written before the seal have no mark, and load unchecked.
/// </summary>
internal static class CheckpointSeal
{
    private static readonly byte[] Mark = "VZ-SEAL1"u8.ToArray();
    private static int Size => Mark.Length + SHA256.HashSizeInBytes;

    public static void Write(Stream to, ReadOnlySpan<byte> contents)
    {
        to.Write(contents);
        to.Write(Mark);
        to.Write(SHA256.HashData(contents));
    }

    /// <returns>How many bytes of the file are the checkpoint itself.</returns>
    /// <exception cref="InvalidDataException">The file is sealed, but its contents are not what was sealed.</exception>
    public static int Contents(ReadOnlySpan<byte> file)
    {
        int contents = file.Length - Size;
        if (contents < 0 || !file.Slice(contents, Mark.Length).SequenceEqual(Mark))
            return file.Length;
        if (!SHA256.HashData(file[..contents]).AsSpan().SequenceEqual(file[(contents + Mark.Length)..]))
            throw new InvalidDataException("it is not what was written; the disk may have damaged it.");
        return contents;
    }
}
