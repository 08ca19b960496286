/*
 * Maps each MessageId to the protobuf descriptor of its body, and each body type back to its id,
 * so that a message can be parsed by its id and sent by its type. The maps are built once, when
 * the class is first used: Bodies asks FindBody for every value of the enum, and Ids turns Bodies
 * round. FindBody looks in NamedOtherwise first and otherwise derives the type's name from the
 * id's. An id without a body type makes the whole class fail to initialise, not just the lookup of
 * that id.
 */
using System.Collections.Frozen;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Message;

namespace Cinderpath.Protocol;

/// <summary>Pairs every message id with the type of its body.</summary>
public static class MessageCatalog
{
    private const string Suffix = "Message";

    // Every other body is named like its id, with the suffix.
    private static readonly Dictionary<MessageId, MessageDescriptor> NamedOtherwise = new()
    {
        [MessageId.ReqNormalLogin] = ReqNormalLogin.Descriptor,
        [MessageId.ReqExtranetLogin] = ReqExtranetLogin.Descriptor,
        [MessageId.RespLogin] = RespLogin.Descriptor,
        [MessageId.RespKickOut] = RespKickOut.Descriptor,
        [MessageId.RespGameStart] = RespGameStart.Descriptor,
        [MessageId.RespInitChapteInfo] = InitChapterInfoMessage.Descriptor,
        [MessageId.ReqSweepChapte] = ReqSweepMessage.Descriptor,
        [MessageId.RespSweepChapte] = RespSweepMessage.Descriptor,
        [MessageId.RespChangeInspireInfo] = RespChangeInsprieInfoMessage.Descriptor,
        [MessageId.SyncChapterInfoChange] = SyncChapterInfoMessage.Descriptor,
        [MessageId.RespInitBagInfo] = InitBagItemsMessage.Descriptor,
        [MessageId.ReqStrengEquipment] = ReqStrengEquipMessage.Descriptor,
        [MessageId.RespStrengEquipment] = RespStrengEquipMessage.Descriptor,
        [MessageId.ReqDressEquipment] = ReqDressEquipMessage.Descriptor,
        [MessageId.RespDressEquipment] = RespDressEquipMessage.Descriptor,
        [MessageId.ReqPurifyOperator] = ReqPurifyMessage.Descriptor,
        [MessageId.RespPurifyOperator] = RespPurifyMessage.Descriptor,
        [MessageId.SyncBagItemChange] = SyncBagItemInfoMessage.Descriptor,
        [MessageId.RespInitPlayerInfo] = InitPlayerMessage.Descriptor,
        [MessageId.SyncPlayerCurrencyChange] = SyncPlayerCurrencyChange.Descriptor,
        [MessageId.RespInitChestInfo] = InitChestInfoMessage.Descriptor,
        [MessageId.SyncChestInfoChange] = SyncChestInfoMessage.Descriptor,
        [MessageId.RespInitSignInfo] = InitSignInfoMessage.Descriptor,
        [MessageId.ReqSingleLeveLclearn] = ReqLevelClearnMessage.Descriptor,
        [MessageId.RespSingleLevelClearn] = RespLevelClearnMessage.Descriptor,
        [MessageId.RespRefreshExtractBuff] = RespRefreshExtractSkillMessage.Descriptor,
        [MessageId.SyncBattleInitInfo] = InitBattleInfoMessage.Descriptor,
        [MessageId.RespInitAdvertises] = InitAdvertiseMessage.Descriptor,
        [MessageId.ReqSendCmd] = ReqGmMessage.Descriptor,
        [MessageId.RespSendCmd] = RespGmMessage.Descriptor,
    };

    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below
    /// NamedOtherwise, which FindBody reads, and above Ids, which is built from it.
    /// </summary>
    private static readonly FrozenDictionary<MessageId, MessageDescriptor> Bodies = Enum.GetValues<MessageId>()
        .ToFrozenDictionary(id => id, FindBody);

    /// <summary>
    /// Two ids that share a body type would throw here for a duplicate key, so each id needs a type
    /// of its own.
    /// </summary>
    private static readonly FrozenDictionary<Type, MessageId> Ids = Bodies.ToFrozenDictionary(
        pair => pair.Value.ClrType,
        pair => pair.Key
    );

    /// <summary>The parser of an id's body, or null for a number that is no id.</summary>
    public static MessageParser? ParserOf(MessageId id) => Bodies.GetValueOrDefault(id)?.Parser;

    internal static MessageDescriptor? DescriptorOf(MessageId id) => Bodies.GetValueOrDefault(id);

    /// <summary>The id that a message type travels under. Records inside messages have none.</summary>
    public static MessageId IdOf(Type type) =>
        Ids.TryGetValue(type, out var id)
            ? id
            : throw new ArgumentException($"{type.Name} does not travel on its own.", nameof(type));

    /// <summary>
    /// Goes by the runtime type, so a variable declared as plain IMessage still finds its id; the
    /// generic overload goes by the type argument alone.
    /// </summary>
    public static MessageId IdOf(IMessage message) => IdOf(message.GetType());

    public static MessageId IdOf<T>()
        where T : IMessage => IdOf(typeof(T));

    private static MessageDescriptor FindBody(MessageId id)
    {
        if (NamedOtherwise.TryGetValue(id, out var body))
            return body;

        // ReqUseItem becomes ReqUseItemMessage, while ReqSignMessage already ends in the suffix
        // and stays as it is.
        var name = id.ToString();
        if (!name.EndsWith(Suffix, StringComparison.Ordinal))
            name += Suffix;
        var envelope = typeof(BaseNetMessage);
        // The body is sought in the assembly and namespace of BaseNetMessage. A name that is not
        // there throws, and its id then needs a row in NamedOtherwise.
        var type = envelope.Assembly.GetType($"{envelope.Namespace}.{name}", throwOnError: true)!;
        // IMessage gives the descriptor only through an instance, so an empty one is made for
        // that.
        return ((IMessage)Activator.CreateInstance(type)!).Descriptor;
    }
}
