using System.Collections.Immutable;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Message;

namespace Cinderpath.Protocol;

/// <summary>How one request is answered: which answers settle it, whether it holds the request lock, and how a refusal is told.</summary>
public sealed class Exchange
{
    private readonly MessageDescriptor? _answer;
    private readonly IFieldAccessor? _errorText;

    internal Exchange(MessageId request, bool isExclusive, params MessageId[] answers)
    {
        Request = request;
        Answers = [.. answers];
        IsExclusive = isExclusive;
        _answer = answers is [var answer, ..] ? MessageCatalog.DescriptorOf(answer) : null;
        // Every answer that can fail tells so in its first field: a result, or whether it succeeded.
        var first = _answer?.Fields.InFieldNumberOrder() is [var field, ..] ? field : null;
        Failure = first switch
        {
            { Name: "result", FieldType: FieldType.Enum } => CatchAll(first.EnumType),
            { Name: "success", FieldType: FieldType.Bool } => false,
            _ => null,
        };
        TellsOutcome = Failure is null ? null : new Outcome(first!, Failure);
        var reason = _answer?.Fields.InFieldNumberOrder().FirstOrDefault(field => IsReason(field.Name));
        ErrorField = reason?.FieldNumber ?? 0;
        _errorText = reason?.Accessor;
    }

    public MessageId Request { get; }

    /// <summary>The answers that settle the request, the one that tells of a refusal first; none for a request that is not answered.</summary>
    public ImmutableArray<MessageId> Answers { get; }

    /// <summary>While it waits for one of its answers, the client sends no other request but the heartbeat.</summary>
    public bool IsExclusive { get; }

    /// <summary>
    /// What the first field of the first answer says for a refusal that names no result of its own: the catch-all
    /// result, or false where the answer only tells success. Null where the answer tells no outcome.
    /// </summary>
    public object? Failure { get; }

    /// <summary>The number of the first answer's field that carries the reason of a refusal, or 0 where it has none.</summary>
    public int ErrorField { get; }

    internal Outcome? TellsOutcome { get; }

    // The result that a refusal names when it has none of its own to give: each answer's results have one of these.
    private static Enum CatchAll(EnumDescriptor results) =>
        (Enum)Enum.ToObject(results.ClrType, results.Values.Single(value => value.Name is "Faild" or "Other").Number);

    private static bool IsReason(string field) => field.ToLowerInvariant() is "errorlog" or "err" or "msg";

    /// <summary>The first answer, telling of a refusal with <paramref name="result"/> if it is one of its own, else with the catch-all.</summary>
    public IMessage? Refusing(Enum? result, string reason)
    {
        if (_answer?.Parser.ParseFrom(ByteString.Empty) is not { } answer)
            return null;
        TellsOutcome?.Field.SetValue(answer, result?.GetType() == Failure!.GetType() ? result : Failure);
        _errorText?.SetValue(answer, reason);
        return answer;
    }

    /// <summary>The field of an answer that tells how its request went, and the value that stands for success.</summary>
    internal sealed class Outcome(FieldDescriptor descriptor, object failure)
    {
        private readonly object _success = failure is Enum ? Enum.ToObject(failure.GetType(), 0) : true;

        public IFieldAccessor Field { get; } = descriptor.Accessor;
        public FieldDescriptor Descriptor => descriptor;

        public bool IsFailure(IMessage answer) => !_success.Equals(Field.GetValue(answer));
    }
}
