using Cinderpath.Protocol;
using Google.Protobuf.Reflection;

namespace Cinderpath.Server;

/// <summary>Reads and builds the outcome of any answer, from what all of them have in common.</summary>
internal static class Answers
{
    public static bool IsRequest(MessageId id) => id.ToString().StartsWith("Req", StringComparison.Ordinal);

    public static bool IsFailure(IMessage answer) =>
        answer is RespDressEquipMessage { Success: false }
        || (ResultOf(answer) is { } result && Convert.ToInt32(result.Accessor.GetValue(answer)) != 0);

    /// <summary>The answer that tells of a refusal, or null for a request that has no answer.</summary>
    public static IMessage? Refusing(IMessage request, Refusal refusal)
    {
        if (EmptyAnswerTo(MessageCatalog.IdOf(request)) is not { } answer)
            return null;

        if (ResultOf(answer) is { EnumType: var results } result)
        {
            var catchAll = results.FindValueByName("Faild") ?? results.FindValueByName("Other");
            var isOwnResult = refusal.Result?.GetType() == results.ClrType;
            var value = isOwnResult ? refusal.Result : Enum.ToObject(results.ClrType, catchAll.Number);
            result.Accessor.SetValue(answer, value);
        }
        var text = answer.Descriptor.Fields.InDeclarationOrder().FirstOrDefault(IsErrorText);
        text?.Accessor.SetValue(answer, refusal.Message);
        return answer;
    }

    private static IMessage? EmptyAnswerTo(MessageId request)
    {
        MessageId? answer = request switch
        {
            MessageId.ReqOnButtonClick => null,
            MessageId.ReqStartContinuBattle => MessageId.RespStartBattle,
            _ => request + 1,
        };
        return answer is { } id ? MessageCatalog.ParserOf(id)?.ParseFrom(ByteString.Empty) : null;
    }

    private static FieldDescriptor? ResultOf(IMessage answer) => answer.Descriptor.FindFieldByName("result");

    private static bool IsErrorText(FieldDescriptor field) =>
        field.Name.ToLowerInvariant() is "errorlog" or "err" or "msg";
}
