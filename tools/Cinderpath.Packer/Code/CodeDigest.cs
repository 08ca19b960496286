using System.IO.Hashing;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>
/// What the pack reads from the game's code, written out as text: the shape of every class, member and attribute
/// (which the loading of content and the lints reflect on), the children that classes declare in static tables, the
/// screens' classes, the text ids written as numbers, and what each method that a pack can run does (see
/// <see cref="RunByPack"/>). The build packs again when this text changes rather than at every change of the code, so
/// an edit inside a method that only the game runs leaves the pack alone.
/// </summary>
public static class CodeDigest
{
    /// <summary>Every member that a class declares itself.</summary>
    internal const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    public static string Of(string root)
    {
        var types = typeof(GameKinds)
            .Assembly.GetTypes()
            .Where(type => !IsMade(type))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .ToArray();
        // Reading the static tables runs the game's static constructors, which are left to this one thread, in the
        // order of the text; all that follows reads only what the assembly declares, so it is shared among threads.
        var tables = types
            .Select(type => ChildTable.DeclaredBy(type).SelectMany(table => table.Needs).ToArray())
            .ToArray();
        var cells = CellChild
            .Declared.Select(each =>
                $"cell {each.Owner.FullName} {each.Child.Component} {each.Child.Path} {each.Child.Kind.FullName}\n"
            )
            .ToArray();
        var screens = PanelScripts.All.Select(screen => $"screen {screen.FullName}\n").ToArray();
        var described = Task.Run(() =>
            types.AsParallel().AsOrdered().Select((type, index) => Describe(type, tables[index])).ToArray()
        );
        var texts = TextIdsInCode.Find(root).Select(each => $"text {each.Id} {each.At.File}\n").ToArray();
        var runs = RunByPack
            .Methods(KindsInContent.Words(root))
            .Select(method => (Name: $"{method.DeclaringType!.FullName} {method}", Method: method))
            .OrderBy(each => each.Name, StringComparer.Ordinal)
            .AsParallel()
            .AsOrdered()
            .Select(each => $"runs {each.Name} {Body(each.Method)}\n")
            .ToArray();
        return string.Concat([.. described.Result, .. cells, .. screens, .. texts, .. runs]);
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

    /// <summary>
    /// A hash of what a method does: its instructions with the members and texts that they name, rather than their
    /// tokens, which move whenever a member or a text is added anywhere in the assembly.
    /// </summary>
    internal static string Body(MethodBase method)
    {
        var text = new StringBuilder();
        foreach (var (code, operand) in IlReader.Read(method))
        {
            text.Append(code.Name).Append(' ');
            text.Append(operand is MemberInfo { DeclaringType: { } owner } member ? $"{owner} {member}" : operand);
            text.Append('\n');
        }
        if (method.GetMethodBody() is { } body)
        {
            foreach (var local in body.LocalVariables)
                text.Append($"local {local}\n");
            foreach (var clause in body.ExceptionHandlingClauses)
            {
                var caught = clause.Flags == ExceptionHandlingClauseOptions.Clause ? clause.CatchType : null;
                text.Append($"clause {clause.Flags} {clause.TryOffset} {clause.TryLength} {clause.HandlerOffset} ");
                text.Append($"{clause.HandlerLength} {caught}\n");
            }
        }
        return Convert.ToHexString(XxHash64.Hash(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static string Describe(Type type, (string Path, Type Kind)[] tables)
    {
        var text = new StringBuilder($"type {type.FullName} : {type.BaseType?.FullName}");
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
        foreach (var (path, kind) in tables)
            text.Append($"  child {path} {kind.FullName}\n");
        return text.ToString();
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
            {
                Attributes(line, parameter.CustomAttributes);
                // A call that leaves the argument out is compiled with the default in it, the packer's calls too.
                if (parameter.HasDefaultValue)
                    line.Append($"    {parameter.Name} = {parameter.RawDefaultValue ?? "null"}\n");
            }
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
