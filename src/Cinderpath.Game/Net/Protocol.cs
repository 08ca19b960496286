using Google.Protobuf;

namespace Cinderpath.Game.Net;

/// <summary>The one handler of each incoming message id, for the whole run.</summary>
public static class Protocol
{
    private static Dictionary<MessageId, MsgHandle> MessageHandle => Runtime.Get<Dictionary<MessageId, MsgHandle>>();

    /// <summary>Registers the handler under the id that messages of its type travel with.</summary>
    public static void RegisterHandler<T>(Callback<T> handler)
        where T : IMessage
    {
        var id = MessageCatalog.IdOf<T>();
        RegisterHandler(id, MessageCatalog.ParserOf(id)!, message => handler((T)message));
    }

    public static void RegisterHandler(MessageId msgId, MessageParser parser, Callback<IMessage> handler)
    {
        if (!MessageHandle.TryAdd(msgId, new MsgHandle(parser, handler)))
            LogUtil.LogErrorFormat("message handle by MsgID {0} already registe!", msgId);
    }

    public static MsgHandle? GetMsgHandle(MessageId msgId) => MessageHandle.GetValueOrDefault(msgId);

    public sealed record MsgHandle(MessageParser Parser, Callback<IMessage> CallBack);
}
