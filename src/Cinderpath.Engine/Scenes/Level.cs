namespace Cinderpath.Engine.Scenes;

/// <summary>The objects that a level starts with. It is written like a template, whose children become the roots.</summary>
public sealed class Level : IAsset, IDataReadable
{
    private DataNode data = null!;

    public string Name { get; set; } = "";

    public void Read(DataNode node, DataReader reader)
    {
        data = node;
        if (node["components"] is { } stray)
            reader.Error(stray, "a level has only children; put the components on one of them");
        if (reader.IsLinting)
            reader.Later(() => Build());
    }

    internal void Populate()
    {
        // All roots are in the scene before the first is created, so each can find the others.
        var roots = Build().Children.ToArray();
        foreach (var root in roots)
            root.EnterScene(null, create: false);
        foreach (var root in roots)
            root.RefreshComponents();
    }

    private SceneObject Build() => ObjectBuilder.Build(Name, data, new DataReader(Name));
}
