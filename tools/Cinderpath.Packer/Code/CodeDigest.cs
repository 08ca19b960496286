using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>
/// What the pack reads from the game's code, written out as text: the shape of every class, member and attribute
/// (which the loading of content and the lints reflect on), the children that classes declare in static tables, the
/// screens' classes, and the text ids written as numbers. The build packs again when this text changes rather than at
/// every change of the code, so an edit inside a method leaves the pack alone.
/// </summary>
public static class CodeDigest
{
    private const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    public static string Of(string root)
    {
        var text = new StringBuilder();
        foreach (
            var type in typeof(GameKinds)
                .Assembly.GetTypes()
                .Where(type => !IsMade(type))
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
        )
        {
            Describe(text, type);
        }
        foreach (var (owner, child) in CellChild.Declared)
            text.Append($"cell {owner.FullName} {child.Component} {child.Path} {child.Kind.FullName}\n");
        foreach (var screen in PanelScripts.All)
            text.Append($"screen {screen.FullName}\n");
        foreach (var (id, at) in TextIdsInCode.Find(root))
            text.Append($"text {id} {at.File}\n");
        return text.ToString();
    }

    /// <summary>Writes the digest to <paramref name="path"/>, leaving the file and its time as they are when unchanged.</summary>
    public static void Write(string root, string path)
    {
        var digest = Of(root);
        if (File.Exists(path) && File.ReadAllText(path) == digest)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, digest);
    }

    private static void Describe(StringBuilder text, Type type)
    {
        text.Append($"type {type.FullName} : {type.BaseType?.FullName}");
        foreach (var face in type.GetInterfaces().Select(face => face.ToString()).Order(StringComparer.Ordinal))
            text.Append($" {face}");
        text.Append($" {type.Attributes}\n");
        Attributes(text, type.CustomAttributes);
        foreach (
            var line in type.GetMembers(Declared)
                .Where(member => !IsMade(member))
                .Select(Line)
                .Order(StringComparer.Ordinal)
        )
            text.Append(line);
        foreach (var table in ChildTable.DeclaredBy(type).SelectMany(table => table.Needs))
            text.Append($"  child {table.Path} {table.Kind.FullName}\n");
    }

    private static string Line(MemberInfo member)
    {
        var line = new StringBuilder($"  {member.MemberType} {member}");
        switch (member)
        {
            case FieldInfo { IsLiteral: true } constant:
                line.Append($" = {constant.GetRawConstantValue()}");
                break;
            case FieldInfo field:
                line.Append($" {field.Attributes}");
                break;
            case PropertyInfo property:
                line.Append($" get {property.GetMethod?.Attributes} set {property.SetMethod?.Attributes}");
                break;
            case MethodBase method:
                line.Append($" {method.Attributes}");
                break;
        }
        line.Append('\n');
        Attributes(line, member.CustomAttributes);
        if (member is MethodBase { } signature)
        {
            foreach (var parameter in signature.GetParameters())
                Attributes(line, parameter.CustomAttributes);
        }
        return line.ToString();
    }

    // What the compiler makes for the bodies of methods: lambdas and their closures, local functions, the state of an
    // iterator or an async method, and the data of array initialisers. They come and go with edits inside a method.
    private static bool IsMade(MemberInfo member) =>
        member.Name.StartsWith('<') || (member.DeclaringType is { } owner && IsMade(owner));

    private static void Attributes(StringBuilder text, IEnumerable<CustomAttributeData> attributes)
    {
        foreach (
            var attribute in attributes
                .Where(each => !each.AttributeType.IsAssignableTo(typeof(StateMachineAttribute)))
                .Select(each => each.ToString())
                .Order(StringComparer.Ordinal)
        )
            text.Append($"    {attribute}\n");
    }
}
