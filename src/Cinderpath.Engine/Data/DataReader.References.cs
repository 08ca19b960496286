namespace Cinderpath.Engine.Data;

public sealed partial class DataReader
{
    public T? FindAsset<T>(string name, DataNode at)
        where T : class, IAsset => (T?)FindAsset(typeof(T), name, at);

    public IAsset? FindAsset(Type kind, string name, DataNode at) =>
        CheckAsset(kind, name, at) ? AssetIndex.Find<IAsset>(name) : null;

    /// <summary>Makes sure that an asset exists, without loading it.</summary>
    public bool CheckAsset(Type kind, string name, DataNode at)
    {
        if (AssetIndex.KindOf(name)?.IsAssignableTo(kind) != true)
        {
            Error(at, $"there is no {kind.Name} named '{name}'");
            return false;
        }
        linter?.Referred(assetName, name);
        return true;
    }

    /// <summary>
    /// The object that a path means from <see cref="Owner"/>: "." is the owner, ".." its parent, "/" the root, and a
    /// name the nearest object so called, looking below the owner first and then below each of its parents.
    /// </summary>
    public SceneObject? FindObject(string path, DataNode at)
    {
        var found = path switch
        {
            "" or "." => Owner,
            ".." => Owner?.Parent,
            "/" => Owner?.Root,
            ['/', ..] => Owner?.Root.Find(path.AsSpan(1)),
            _ => Nearest(Owner, path),
        };
        if (found is null)
            Error(at, $"there is no object '{path}'");
        return found;
    }

    private static SceneObject? Nearest(SceneObject? scope, string path) =>
        scope is null ? null : scope.FindDeep(path) ?? (scope.Name == path ? scope : Nearest(scope.Parent, path));

    private object? ReadReference(Type type, DataNode node)
    {
        if (node.IsBlank || FindObject(node.IsScalar ? node.Text : "(not a name)", node) is not { } target)
            return null;
        if (type == typeof(SceneObject))
            return target;
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        Error(node, $"'{target.Name}' has no {type.Name}");
        return null;
    }
}
