using System.Buffers.Binary;

namespace Cinderpath.Protocol;

/// <summary>The unit of the connection: a big-endian length, then that many bytes of envelope.</summary>
public static class Frame
{
    public const int HeaderSize = sizeof(int);

    /// <summary>The longest payload that either side accepts.</summary>
    public const int MaxPayload = 102399;

    public static bool IsValidLength(int length) => length is > 0 and <= MaxPayload;

    public static byte[] Encode(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[HeaderSize + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        payload.CopyTo(frame.AsSpan(HeaderSize));
        return frame;
    }
}
