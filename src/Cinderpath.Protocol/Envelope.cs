using Google.Protobuf;
using Message;

namespace Cinderpath.Protocol;

/// <summary>Puts messages into envelopes and takes them out again.</summary>
public static class Envelope
{
    public static BaseNetMessage Wrap(IMessage body, int resVersion = 0) =>
        new()
        {
            Id = MessageCatalog.IdOf(body),
            Data = body.ToByteString(),
            ResVersion = resVersion,
        };

    /// <exception cref="InvalidDataException">The id is unknown.</exception>
    /// <exception cref="InvalidProtocolBufferException">The body is malformed.</exception>
    public static IMessage Unwrap(BaseNetMessage envelope) =>
        MessageCatalog.ParserOf(envelope.Id)?.ParseFrom(envelope.Data)
        ?? throw new InvalidDataException($"Unknown message id {envelope.Id}.");
}
