using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>Reads and builds the outcome of any answer, as the table of exchanges declares it.</summary>
internal static class Answers
{
    public static bool IsRequest(MessageId id) => Exchanges.IsRequest(id);

    public static bool IsFailure(IMessage answer) => Exchanges.IsFailure(answer);

    /// <summary>The answer that tells of a refusal, or null for a request that has no answer.</summary>
    public static IMessage? Refusing(IMessage request, Refusal refusal) =>
        Exchanges.Of(MessageCatalog.IdOf(request))?.Refusing(refusal.Result, refusal.Message);
}
