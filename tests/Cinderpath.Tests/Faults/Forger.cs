/*
 * Builds protobuf messages by reflection over their descriptors, so a request needs no code of its
 * own. Hear files the values of real messages by field name and keeps their items; Forge fills an
 * empty request from these, from table row ids and from extremes, while Tamper rewrites parts of a
 * given message in place. What was heard lasts between calls, so forging after hearing gives
 * likelier requests.
 */
using System.Collections;
using Cinderpath.Protocol;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Cinderpath.Tests.Faults;

/// <summary>Makes well-formed messages of hostile values, mixed with real ones so that they get past the first check.</summary>
public sealed class Forger(Random random, ConfigTables tables)
{
    /// <summary>
    /// Half the range plus one, 1073741824, overflows an int once doubled.
    /// </summary>
    private static readonly int[] Extremes = [-1, int.MinValue, int.MaxValue, int.MaxValue / 2 + 1, 65536, 1000];
    private static readonly string[] OddTexts = ["", "0", "' OR 1=1 --", "../..", "\0", "{0}", new('x', 5000)];

    /// <summary>
    /// A list is made only as a value is added, so none is empty and the last entry is the newest.
    /// </summary>
    private readonly Dictionary<string, List<object>> heard = [];
    /// <summary>
    /// The blank item lets Forge pick before a real one is heard, and its empty Uuid keeps the
    /// search in ValueFor from finding nothing.
    /// </summary>
    private readonly List<ItemInfo> items = [new()];
    private readonly List<int[]> rowIds =
    [
        .. tables
            .All.Select(table => ((IDictionary)((dynamic)table).DataMap).Keys.Cast<int>().ToArray())
            .Where(ids => ids.Length > 0),
    ];

    // What the message in the making is about, so that its fields can agree.
    private ItemInfo item = new();

    /// <summary>The requests of a client that is logged in.</summary>
    public static IReadOnlyList<MessageId> Requests { get; } =
    [
        .. Enum.GetValues<MessageId>()
            .Where(id => $"{id}".StartsWith("Req"))
            .Except([MessageId.ReqNormalLogin, MessageId.ReqExtranetLogin, MessageId.ReqHeartBeat]),
    ];

    public static IMessage Empty(MessageId id) => MessageCatalog.ParserOf(id)!.ParseFrom(ByteString.Empty);

    public IMessage Forge(MessageId id)
    {
        item = random.Pick(items);
        return Fill(Empty(id));
    }

    /// <summary>Keeps a message's ids and keys for use in later ones.</summary>
    public void Hear(IMessage message)
    {
        // A map comes as one value that matches no case below, so its contents are passed over.
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        foreach (var value in ValuesOf(message, field))
        {
            if (value is IMessage inner)
                Hear(inner);
            else if (value is int or string { Length: > 0 })
                (heard.TryGetValue(KeyOf(field), out var known) ? known : heard[KeyOf(field)] = []).Add(value);
            // The item itself is kept, not a copy, so tampering later with its message changes it
            // here too.
            if (value is ItemInfo { Uuid.Length: > 0 } owned)
                items.Add(owned);
        }
    }

    /// <summary>Replaces some of the values of a message, at any depth.</summary>
    public IMessage Tamper(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            // About one field in eight is replaced whole; the others are searched for inner
            // messages. A map that is picked just ends up empty.
            if (random.Next(8) == 0)
                Set(message, field);
            else
                ValuesOf(message, field).OfType<IMessage>().ToList().ForEach(inner => Tamper(inner));
        }
        return message;
    }

    /// <summary>
    /// Fields that share a key trade values: an orderId heard in one message can turn up as the
    /// adOrderId of another.
    /// </summary>
    private static string KeyOf(FieldDescriptor field) =>
        field.Name.ToLowerInvariant() switch
        {
            "advid" or "adorderid" => "orderid",
            "adindex" => "index",
            "master" => "uuid",
            "composeid" or "materialid" => "itemid",
            var name => name,
        };

    private static IEnumerable<object> ValuesOf(IMessage message, FieldDescriptor field) =>
        field.Accessor.GetValue(message) is var value && value is IList list ? list.Cast<object>() : [value];

    private IMessage Fill(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
            Set(message, field);
        return message;
    }

    private void Set(IMessage message, FieldDescriptor field)
    {
        field.Accessor.Clear(message);
        if (field.IsMap || random.Next(10) == 0)
            return;
        if (field.Accessor.GetValue(message) is not IList list)
        {
            field.Accessor.SetValue(message, ValueFor(field));
            return;
        }
        // Up to five entries; each after the first has one chance in three of repeating the first,
        // which gives duplicates.
        for (var count = random.Next(6); count > 0; count--)
            list.Add(list.Count > 0 && random.Next(3) == 0 ? list[0] : ValueFor(field));
    }

    /// <summary>
    /// The order of the arms sets the odds, as a failed guard falls through to the next. Once a
    /// uuid was heard, a uuid field takes the current item's in 2 of 3 cases, a heard one in 2 of
    /// 9, and an odd text or a kept item's in the last 1 of 9.
    /// </summary>
    private object ValueFor(FieldDescriptor field) =>
        field.FieldType switch
        {
            FieldType.Int32 when KeyOf(field) == "itemid" && random.Next(5) > 0 => item.ConfigId,
            FieldType.String when KeyOf(field) == "uuid" && random.Next(3) > 0 => item.Uuid,
            FieldType.Int32
            or FieldType.String when heard.TryGetValue(KeyOf(field), out var known) && random.Next(3) > 0 =>
                random.Next(2) == 0 ? known[^1] : random.Pick(known),
            FieldType.Int32 => Number(),
            FieldType.Int64 => (long)Number(),
            FieldType.Float => (float)Number(),
            FieldType.Double => (double)Number(),
            FieldType.Bool => random.Next(3) > 0,
            FieldType.String => random.Next(4) == 0
                ? random.Pick(OddTexts)
                : random.Pick(items.FindAll(other => other.ConfigId == item.ConfigId || other.Uuid == "")).Uuid,
            FieldType.Enum => Enum.ToObject(
                field.EnumType.ClrType,
                random.Next(5) == 0 ? Number() : random.Pick([.. field.EnumType.Values]).Number
            ),
            _ => Fill(field.MessageType.Parser.ParseFrom(ByteString.Empty)),
        };

    /// <summary>
    /// Of ten draws, two give an extreme, two 0 or 1, three 0 to 10, one the newest value under
    /// some heard key (0 if that is text) and two a table's row id, which also stands in while
    /// nothing was heard.
    /// </summary>
    private int Number() =>
        random.Next(10) switch
        {
            < 2 => random.Pick(Extremes),
            < 4 => random.Next(2),
            < 7 => random.Next(11),
            7 when heard.Count > 0 => random.Pick([.. heard.Values])[^1] as int? ?? 0,
            _ => random.Pick(random.Pick(rowIds)),
        };
}
