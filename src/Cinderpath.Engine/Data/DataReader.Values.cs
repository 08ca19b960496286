using System.Collections;
using System.Globalization;

namespace Cinderpath.Engine.Data;

public sealed partial class DataReader
{
    /// <summary>Reads a value; after an error it is the type's default.</summary>
    public T Read<T>(DataNode node) => Read(typeof(T), node) is T value ? value : default!;

    /// <summary>Reads a value; after an error it is null.</summary>
    public object? Read(Type type, DataNode node)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // A box is never changed, so one can serve every object that a template makes: without it a pool that grows
        // in a fight would box each number of each new instance anew.
        if (node.Known is { } known && known.Type == type)
            return known.Value;
        var read = ReadAfresh(type, node);
        if (read is not null && IsPlain(type))
            node.Known = new(type, read);
        return read;
    }

    private static bool IsPlain(Type type) =>
        type.IsPrimitive
        || type.IsEnum
        || type == typeof(Vector2)
        || type == typeof(Vector3)
        || type == typeof(SKColor);

    private object? ReadAfresh(Type type, DataNode node)
    {
        if (type == typeof(DataNode))
            return node;
        if (type.IsEnum)
            return ReadEnum(type, node);
        if (type.IsPrimitive || type == typeof(string))
            return ReadScalar(type, node);
        if (type == typeof(Vector2))
            return ReadVector(node, 2) is { } flat ? new Vector2(flat.X, flat.Y) : null;
        if (type == typeof(Vector3))
            return ReadVector(node, 3);
        if (type == typeof(SKColor))
            return Palette.Read(node, this);
        if (DataMembers.Of(type).FromData is { } fromData)
            return fromData.Invoke(null, [node, this]);
        if (type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component)))
            return ReadReference(type, node);
        if (type.IsAssignableTo(typeof(IAsset)))
            return !node.IsScalar ? ReadAssetInPlace(type, node)
                : node.IsBlank ? null
                : FindAsset(type, node.Text, node);
        if (type.IsArray || (type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable))))
            return ReadCollection(type, node);
        return ReadObject(type, node);
    }

    /// <summary>All objects made from one template share it, as they would a named one.</summary>
    private object? ReadAssetInPlace(Type type, DataNode node)
    {
        if (IsLinting)
            return ReadObject(type, node);
        // Looked up before it is added, since the adding takes a closure that a pool's every new instance would make.
        var shared = Runtime.Get<AssetIndex>().Unnamed;
        return shared.TryGetValue(node, out var known) ? known : shared.GetValue(node, _ => ReadObject(type, node));
    }

    private object? ReadScalar(Type type, DataNode node)
    {
        try
        {
            if (node.IsScalar)
                return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            // Reported below, like a value of the wrong shape.
        }
        Error(node, $"'{node.Text}' is not a value of type {type.Name}");
        return null;
    }

    /// <summary>A name or number; for flags also a list of names.</summary>
    private object? ReadEnum(Type type, DataNode node)
    {
        var text = node.IsList ? string.Join(',', node.Items.Select(item => item.Text)) : node.Text;
        if (Enum.TryParse(type, text, ignoreCase: true, out var value))
            return value;
        Error(node, $"'{text}' is none of {string.Join(", ", Enum.GetNames(type))}");
        return null;
    }

    /// <summary>[x, y] or [x, y, z]; one number stands for all.</summary>
    private Vector3? ReadVector(DataNode node, int size)
    {
        if (node.IsScalar)
            return new Vector3(Read<float>(node));
        if (node.Items.Count >= 2 && node.Items.Count <= size)
            return new(
                Read<float>(node.Items[0]),
                Read<float>(node.Items[1]),
                node.Items.Count > 2 ? Read<float>(node.Items[2]) : 0
            );
        Error(node, size == 2 ? "expected [x, y]" : "expected [x, y] or [x, y, z]");
        return null;
    }

    private object ReadCollection(Type type, DataNode node)
    {
        if (type.GenericTypeArguments is [_, _] pair)
        {
            var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(pair))!;
            ReadEntries(map, node);
            return map;
        }

        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var values = node.AsList().Select(item => Read(itemType, item)).Where(value => value is not null).ToArray();
        var array = Array.CreateInstance(itemType, values.Length);
        Array.Copy(values, array, values.Length);
        return type.IsInstanceOfType(array)
            ? array
            : Activator.CreateInstance(type.IsInterface ? typeof(List<>).MakeGenericType(itemType) : type, array)!;
    }

    private void ReadEntries(IDictionary map, DataNode node)
    {
        var types = map.GetType().GenericTypeArguments;
        foreach (var (key, value) in FieldsOf(node))
        {
            if (Read(types[0], DataNode.Scalar(key, value.Source)) is { } name && Read(types[1], value) is { } entry)
                map[name] = entry;
        }
    }

    /// <summary>An abstract type is written as <c>Kind</c>, <c>{Kind: fields}</c> or <c>{kind: Kind, …}</c>.</summary>
    private object? ReadObject(Type type, DataNode node)
    {
        var fields = node;
        object? made;
        if (node["kind"] is { } kind && !DataMembers.Of(type).ByName.ContainsKey("kind"))
            made = CreateKind(type, kind.Text, kind);
        else if (!type.IsAbstract)
            made = Activator.CreateInstance(type);
        else if (node.Fields is [var only])
            (made, fields) = (CreateKind(type, only.Key, node), only.Value);
        else
            (made, fields) = (CreateKind(type, node.Text, node), DataNode.Scalar("", node.Source));

        if (made is not null)
            Fill(made, fields);
        return made;
    }
}
