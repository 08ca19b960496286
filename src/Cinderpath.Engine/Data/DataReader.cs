using System.Collections;
using System.Reflection;

namespace Cinderpath.Engine.Data;

/// <summary>
/// Reads the content of one asset into objects. The game and the linter use the same reader: a mistake is reported
/// with its file and line, and reading goes on, so that all mistakes show at once.
/// </summary>
public sealed partial class DataReader(string assetName)
{
    private readonly IContentLinter? linter = Runtime.Get<AssetIndex>().Linter;
    private readonly Queue<(Action Work, SceneObject? Owner)> deferred = new();

    public string AssetName => assetName;

    public bool IsLinting => linter is not null;

    /// <summary>The object whose component is being read; references to objects are resolved from it.</summary>
    public SceneObject? Owner { get; set; }

    public void Error(DataNode at, string reason)
    {
        if (linter is not null)
            linter.Report(at.Source, reason);
        else
            EngineLog.Error($"{at.Source}: {reason}");
    }

    /// <summary>Puts work off until the whole asset is read.</summary>
    public void Later(Action work) => deferred.Enqueue((work, Owner));

    /// <summary>Runs the work that was put off. Whoever made the reader calls it last.</summary>
    public void Finish()
    {
        while (deferred.TryDequeue(out var next))
        {
            Owner = next.Owner;
            next.Work();
        }
    }

    /// <summary>The fields of a node that has to be a map, or blank.</summary>
    public IReadOnlyList<KeyValuePair<string, DataNode>> FieldsOf(DataNode node)
    {
        if (!node.IsMap && !node.IsBlank)
            Error(node, "expected fields such as {name: value}");
        return node.Fields;
    }

    /// <summary>Makes an empty instance of the kind of that name.</summary>
    public object? CreateKind(Type family, string kind, DataNode at)
    {
        if (Runtime.Host.Kinds.Find(family, kind) is { } type)
            return Activator.CreateInstance(type);
        Error(at, $"there is no {family.Name} kind '{kind}'");
        return null;
    }

    /// <summary>Lets the target read itself if it can, else binds its members; then queues its lint rules.</summary>
    public void Fill(object target, DataNode node)
    {
        if (target is IDataReadable readable)
            readable.Read(node, this);
        else
            Bind(target, node);
        if (IsLinting && target is IChecked rules)
            Later(() => rules.Check(node, this));
    }

    /// <summary>Sets the target's public members from the fields of the same names, in any letter case.</summary>
    public void Bind(object target, DataNode node, params ReadOnlySpan<string> skip)
    {
        var members = DataMembers.Of(target.GetType());
        if (!node.IsMap && !node.IsBlank && members.Shorthand is { } shorthand)
        {
            Set(target, shorthand, node);
            return;
        }
        // By index, as the objects of a template are built: see ObjectBuilder.
        var fields = FieldsOf(node);
        for (var i = 0; i < fields.Count; i++)
        {
            var (key, value) = fields[i];
            if (skip.Contains(key))
                continue;
            if (members.ByName.TryGetValue(key, out var member))
                Set(target, member, value);
            else if (key != "kind")
                Error(value, $"{target.GetType().Name} has no field '{key}'");
        }
    }

    private void Set(object target, DataMember member, DataNode node)
    {
        var value = member.Set is null ? FillInPlace(member.Get(target), member, node) : Read(member.Type, node);
        if (value is not null)
            member.Set?.Invoke(target, value);
        if (linter is null)
            return;

        linter.MemberSet(member.Info, value, node.Source);
        if (member.Info.GetCustomAttribute<NamesAssetAttribute>() is { } names)
        {
            foreach (var name in node.AsList().Where(name => !name.IsBlank))
                CheckAsset(names.Kind, name.Text, name);
        }
    }

    /// <summary>A member without a setter can still be a collection or an object that takes the content.</summary>
    private object? FillInPlace(object? present, DataMember member, DataNode node)
    {
        switch (present)
        {
            case IList { IsFixedSize: false } list:
                foreach (var item in (IEnumerable?)Read(member.Type, node) ?? Array.Empty<object>())
                    list.Add(item);
                break;
            case IDictionary map:
                ReadEntries(map, node);
                break;
            case null or string or ValueType or Array or Component or SceneObject or IAsset:
                Error(node, $"'{member.Info.Name}' cannot be set");
                break;
            default:
                Fill(present, node);
                break;
        }
        return present;
    }
}
