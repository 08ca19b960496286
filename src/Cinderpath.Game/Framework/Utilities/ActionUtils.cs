namespace Cinderpath.Game.Framework;

/// <summary>Lookups for behaviour graphs and their actions.</summary>
public static class ActionUtils
{
    /// <summary>The object's graph of that name; without a name, its first.</summary>
    public static GraphRunner? GetObjectFsm(SceneObject owner, string? name) =>
        string.IsNullOrEmpty(name) ? owner.Get<GraphRunner>() : GraphRunner.Find(owner, name);
}
