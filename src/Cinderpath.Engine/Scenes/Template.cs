namespace Cinderpath.Engine.Scenes;

/// <summary>An object tree written in content. Each copy is read afresh, so its references stay within the copy.</summary>
public sealed class Template : IAsset, IDataReadable
{
    private DataNode data = null!;

    public string Name { get; set; } = "";

    /// <summary>A copy outside the scene, on which no callback ever runs: for reading the authored values.</summary>
    public SceneObject Prototype => field ??= Build(new DataReader(Name));

    public void Read(DataNode node, DataReader reader)
    {
        data = node;
        if (reader.IsLinting)
            reader.Later(() => Build(new DataReader(reader.AssetName)));
    }

    /// <summary>Makes a copy with its authored placement, taken as relative to <paramref name="parent"/>.</summary>
    public SceneObject Create(SceneObject? parent = null)
    {
        var copy = Build(new DataReader(Name));
        copy.EnterScene(parent);
        return copy;
    }

    /// <summary>Makes a copy at a place in the world; without a rotation it keeps the authored one.</summary>
    public SceneObject Create(Vector3 position, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var copy = Build(new DataReader(Name));
        copy.LocalPosition = parent?.ToLocal(position) ?? position;
        if (rotation is { } turn)
            copy.LocalRotation = parent is null ? turn : Quaternion.Conjugate(parent.Rotation) * turn;
        copy.EnterScene(parent);
        return copy;
    }

    private SceneObject Build(DataReader reader) => ObjectBuilder.Build(Name, data, reader);
}
