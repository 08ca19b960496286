/*
 * Turns integers and blocks of bytes into a stream's bytes and back. The integer methods share one
 * generic writer and one generic reader, which take the width from the type; a block is its length
 * as a four-byte signed integer, then its bytes, and a string is such a block in UTF-8. Nothing
 * marks the type of a value, so reads must follow the order and widths of the writes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cinderpath.Game.Framework;

/// <summary>Big-endian integers and length-prefixed blocks on a stream. A read past the end throws.</summary>
public static class SerializeUtils
{
    public static void WriteByte(Stream stream, byte value) => stream.WriteByte(value);

    /// <summary>
    /// Only 0 to 255 come through the cast unchanged.
    /// </summary>
    public static void WriteByte(Stream stream, int value) => stream.WriteByte((byte)value);

    public static void WriteShort(Stream stream, short value) => Write(stream, value);

    public static void WriteInt(Stream stream, int value) => Write(stream, value);

    public static void WriteUInt(Stream stream, uint value) => Write(stream, value);

    public static void WriteLong(Stream stream, long value) => Write(stream, value);

    public static void WriteULong(Stream stream, ulong value) => Write(stream, value);

    public static void WriteBytes(Stream stream, ReadOnlySpan<byte> block)
    {
        WriteInt(stream, block.Length);
        stream.Write(block);
    }

    /// <summary>
    /// Null is written like the empty text, as a zero length, and so reads back as "".
    /// </summary>
    public static void WriteString(Stream stream, string? text) =>
        WriteBytes(stream, Encoding.UTF8.GetBytes(text ?? ""));

    public static byte ReadByte(Stream stream) => Read<byte>(stream);

    public static short ReadShort(Stream stream) => Read<short>(stream);

    public static int ReadInt(Stream stream) => Read<int>(stream);

    public static int ReadInt(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt32BigEndian(bytes);

    public static uint ReadUInt(Stream stream) => Read<uint>(stream);

    public static long ReadLong(Stream stream) => Read<long>(stream);

    public static ulong ReadULong(Stream stream) => Read<ulong>(stream);

    /// <summary>A block of the given length; what the stream cannot deliver stays zero.</summary>
    public static byte[] ReadBytes(Stream stream, int length)
    {
        var block = new byte[length];
        stream.ReadAtLeast(block, length, throwOnEndOfStream: false);
        return block;
    }

    public static byte[] ReadBytes(Stream stream)
    {
        var length = ReadInt(stream);
        // Checked before the allocation, so a damaged prefix asks for no huge array: with 6 bytes
        // left, a length of 7 throws here. A stream that can't seek fails only in ReadExactly.
        if (length < 0 || (stream.CanSeek && length > stream.Length - stream.Position))
            throw new EndOfStreamException($"The stream does not hold a block of {length} bytes.");
        var block = new byte[length];
        stream.ReadExactly(block);
        return block;
    }

    public static string ReadString(Stream stream) => Encoding.UTF8.GetString(ReadBytes(stream));

    private static void Write<T>(Stream stream, T value)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[value.GetByteCount()];
        value.WriteBigEndian(bytes);
        stream.Write(bytes);
    }

    private static T Read<T>(Stream stream)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[T.Zero.GetByteCount()];
        stream.ReadExactly(bytes);
        // All bits set is -1 in a signed type and the maximum in an unsigned one, so this tells
        // them apart: FF FF read as a short gives -1.
        return T.ReadBigEndian(bytes, isUnsigned: T.IsPositive(T.AllBitsSet));
    }
}
