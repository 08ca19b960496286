/*
 * Holds the wire format in place: the bytes of known messages, the link between ids and message
 * types, and the way FrameDecoder puts frames together again. A message is wrapped in an envelope
 * with its id and resource version, and Frame.Encode puts a header before it; the decoder is fed
 * pieces of any length and hands each complete payload to a callback.
 */
using Cinderpath.Protocol;
using CsCheck;
using Google.Protobuf;

namespace Cinderpath.Tests.Server;

public class WireTests
{
    /// <summary>
    /// The first group of the hex is the length of what follows it. Fields at their defaults are
    /// not written, so the empty heartbeat has no body, while a negative int32 such as -1 takes ten
    /// bytes, as protobuf extends it to 64 bits.
    /// </summary>
    public static TheoryData<IMessage, int, string> KnownFrames =>
        new()
        {
            { new ReqHeartBeatMessage(), 7, "00000004 0833 1807" },
            {
                new ReqNormalLogin { Account = "a", Psw = "b" },
                0,
                "00000008 1206 0A0161 120162"
            },
            {
                new RespLogin { ReInit = true },
                0,
                "00000006 0802 1202 1801"
            },
            {
                new RespInitGuideMessage { GuideIds = { 1, 300 } },
                0,
                "0000000A 089811 1205 0A03 01AC02"
            },
            {
                new ReqSweepMessage { ChapterId = -1 },
                0,
                "0000000F 0865 120B 08FFFFFFFFFFFFFFFFFF01"
            },
            {
                new ReqLevelClearnMessage { Win = true, KillCount = 5 },
                0,
                "00000009 08EF07 1204 1801 4005"
            },
        };

    [Theory]
    [MemberData(nameof(KnownFrames), DisableDiscoveryEnumeration = true)]
    public void Messages_have_their_known_bytes(IMessage message, int resVersion, string hex)
    {
        var frame = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.Equal(frame, Frame.Encode(Envelope.Wrap(message, resVersion).ToByteArray()));
        // The way back skips the header, which Frame.Encode added, and checks the message but not
        // the resource version.
        Assert.Equal(message, Envelope.Unwrap(BaseNetMessage.Parser.ParseFrom(frame.AsSpan(Frame.HeaderSize))));
    }

    [Fact]
    public void Every_id_has_a_body_of_its_own()
    {
        // An empty body parsed for an id must lead back to the same id, which fails if two ids
        // share a message type.
        Assert.All(
            Enum.GetValues<MessageId>(),
            id => Assert.Equal(id, MessageCatalog.IdOf(MessageCatalog.ParserOf(id)!.ParseFrom(ByteString.Empty)))
        );
        Assert.Null(MessageCatalog.ParserOf((MessageId)1001));
    }

    [Fact]
    public void Frames_survive_being_split_anywhere() =>
        Gen.Select(Gen.Byte.Array[1, 40].Array[0, 6], Gen.Byte.Array[1, 20_000], Gen.Int[1, 50])
            .Sample(
                (small, large, pieceSize) =>
                {
                    // Pieces up to the size of a large frame.
                    pieceSize = pieceSize * pieceSize * 8;
                    // The small payloads come on both sides of the large one, so the decoder has
                    // to start cleanly after a long frame too. Piece sizes run from 8 bytes to 50
                    // * 50 * 8 = 20,000.
                    byte[][] payloads = [.. small, large, .. small];
                    var decoder = new FrameDecoder();
                    var decoded = new List<byte[]>();
                    // The frames are joined before they are cut, so a piece can end inside a
                    // header or hold several frames.
                    foreach (var piece in payloads.SelectMany(payload => Frame.Encode(payload)).Chunk(pieceSize))
                        decoder.Feed(piece, decoded.Add);
                    Assert.Equal(payloads, decoded);
                }
            );

    [Fact]
    public void A_frame_holds_little_more_memory_than_what_has_come_of_it()
    {
        var decoder = new FrameDecoder();
        var frame = Frame.Encode(Enumerable.Range(0, Frame.MaxPayload).Select(index => (byte)index).ToArray());
        List<byte[]> decoded = [];
        // Counted for this thread alone, so tests running beside this one do not disturb it. The
        // header announces a full payload, but with 16 bytes of it arrived at most 8 KiB may have
        // been allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        decoder.Feed(frame.AsSpan(0, Frame.HeaderSize + 16), decoded.Add);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 << 10);
        foreach (var piece in frame.Skip(Frame.HeaderSize + 16).Chunk(1000))
            decoder.Feed(piece, decoded.Add);
        Assert.Equal(frame[Frame.HeaderSize..], Assert.Single(decoded));
    }

    [Fact]
    public void The_longest_frame_is_102399_bytes()
    {
        var lengths = new List<int>();
        new FrameDecoder().Feed(Frame.Encode(new byte[102399]), payload => lengths.Add(payload.Length));
        Assert.Equal([102399], lengths);
        // One byte above the longest payload has to end in an InvalidDataException.
        Assert.Throws<InvalidDataException>(() => new FrameDecoder().Feed(Frame.Encode(new byte[102400]), _ => { }));
    }
}
