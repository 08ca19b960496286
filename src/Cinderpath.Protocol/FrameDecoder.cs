using System.Buffers.Binary;

namespace Cinderpath.Protocol;

/// <summary>Cuts the bytes of one connection into frames, however they were split on the way.</summary>
public sealed class FrameDecoder
{
    private readonly byte[] header = new byte[Frame.HeaderSize];
    private byte[]? payload;
    private int filled;

    /// <summary>Takes the next bytes and hands over the payload of each frame they complete.</summary>
    /// <exception cref="InvalidDataException">A length is impossible; the stream can't be read on.</exception>
    public void Feed(ReadOnlySpan<byte> bytes, Action<byte[]> onPayload)
    {
        while (!bytes.IsEmpty)
        {
            var target = payload ?? header;
            var count = Math.Min(bytes.Length, target.Length - filled);
            bytes[..count].CopyTo(target.AsSpan(filled));
            bytes = bytes[count..];
            filled += count;
            if (filled < target.Length)
                return;

            filled = 0;
            if (payload is null)
            {
                payload = new byte[ReadLength()];
            }
            else
            {
                payload = null;
                onPayload(target);
            }
        }
    }

    private int ReadLength()
    {
        var length = BinaryPrimitives.ReadInt32BigEndian(header);
        return Frame.IsValidLength(length)
            ? length
            : throw new InvalidDataException($"Invalid Message size: {length}!");
    }
}
