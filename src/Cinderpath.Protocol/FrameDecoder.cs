using System.Buffers.Binary;

namespace Cinderpath.Protocol;

/// <summary>Cuts the bytes of one connection into frames, however they were split on the way.</summary>
public sealed class FrameDecoder
{
    /// <summary>
    /// Room first made for a payload, which doubles as more of it comes: a peer that announces the longest frame and
    /// sends no more of it holds this much of the reader's memory, not the whole frame's. A server holds a thousand
    /// connections that have not logged in yet, and four bytes from each held 100 KiB there.
    /// </summary>
    private const int FirstRoom = 4096;

    private readonly byte[] header = new byte[Frame.HeaderSize];
    private byte[]? payload;
    private int length;
    private int filled;

    /// <summary>Takes the next bytes and hands over the payload of each frame they complete.</summary>
    /// <exception cref="InvalidDataException">A length is impossible; the stream can't be read on.</exception>
    public void Feed(ReadOnlySpan<byte> bytes, Action<byte[]> onPayload)
    {
        while (!bytes.IsEmpty)
        {
            if (payload is null)
            {
                var count = Math.Min(bytes.Length, header.Length - filled);
                bytes[..count].CopyTo(header.AsSpan(filled));
                bytes = bytes[count..];
                filled += count;
                if (filled < header.Length)
                    return;
                (length, filled) = (ReadLength(), 0);
                payload = new byte[Math.Min(length, FirstRoom)];
                continue;
            }
            if (filled == payload.Length)
                Array.Resize(ref payload, (int)Math.Min(length, 2L * payload.Length));
            var taken = Math.Min(bytes.Length, payload.Length - filled);
            bytes[..taken].CopyTo(payload.AsSpan(filled));
            bytes = bytes[taken..];
            filled += taken;
            if (filled < length)
                continue;
            var whole = payload;
            (payload, filled) = (null, 0);
            onPayload(whole);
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
