using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Google.Protobuf;

namespace Cinderpath.Game.Framework;

// How a manager talks to the server. Ids follow from the message types.
public abstract partial class BaseSystemManager
{
    /// <summary>Registers the handler of a push, or of the answer to a request that is not exclusive.</summary>
    protected static void Handle<T>(Callback<T> handler)
        where T : IMessage => Net.Protocol.RegisterHandler(handler);

    /// <summary>Registers the handler of an answer, and makes its request exclusive until one of the answers that settle it comes.</summary>
    protected static void HandleExclusive<TRequest, TAnswer>(Callback<TAnswer> handler)
        where TRequest : IMessage
        where TAnswer : IMessage => HandleExclusive<TRequest, TAnswer>(handler, $"{MessageCatalog.IdOf<TAnswer>()}");

    /// <inheritdoc cref="HandleExclusive{TRequest, TAnswer}(Callback{TAnswer})"/>
    /// <param name="awaited">How the warning of a time-out names the answer that did not come.</param>
    protected static void HandleExclusive<TRequest, TAnswer>(Callback<TAnswer> handler, string awaited)
        where TRequest : IMessage
        where TAnswer : IMessage
    {
        var request = MessageCatalog.IdOf<TRequest>();
        var answer = MessageCatalog.IdOf<TAnswer>();
        // Which requests lock and what settles them is the protocol's to say, on both sides alike.
        if (Exchanges.Of(request) is not { IsExclusive: true, Answers: var answers } || !answers.Contains(answer))
            throw new InvalidOperationException($"{request} is not an exclusive request answered by {answer}.");
        Handle(handler);
        NetWorkManager.Instance.RegisterExclusiveMessage(request, answers.AsSpan());
        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += timedOut =>
        {
            if (timedOut == request)
                LogUtil.DebugLog($"{awaited} timeOut!");
        };
    }

    /// <summary>Logs a message that came without a part it cannot do without, which is then ignored.</summary>
    protected static bool Lacks(
        [NotNullWhen(false)] object? part,
        IMessage message,
        [CallerArgumentExpression(nameof(part))] string what = ""
    )
    {
        if (part is null)
            LogUtil.LogErrorFormat("Message {0} came without {1}!", message.Descriptor.Name, what);
        return part is null;
    }

    /// <inheritdoc cref="NetWorkManager.SendMessage(MessageId, IMessage)"/>
    protected static bool Send(IMessage request) => NetWorkManager.Instance.SendMessage(request);
}
