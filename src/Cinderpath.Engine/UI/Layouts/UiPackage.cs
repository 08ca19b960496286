namespace Cinderpath.Engine.UI;

/// <summary>The components of one folder of screens. The linter checks it by building every one of them.</summary>
public sealed class UiPackage : IAsset, IDataReadable, IChecked
{
    private readonly Dictionary<string, Blueprint> _components = [];

    public string Name { get; set; } = "";

    public IEnumerable<string> ComponentNames => _components.Keys;

    public void Read(DataNode node, DataReader reader)
    {
        foreach (var (name, layout) in reader.FieldsOf(node))
            _components[name] = new(layout, new(this, reader), UiAddress.Of(Name, name));
    }

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var (name, component) in _components)
        {
            if (component.Build() is not Container)
                reader.Error(node[name]!, "a component is a container, button, bar, slider, list, row, column or grid");
        }
    }

    /// <summary>A component's layout as it was written; nothing when the package has no such component.</summary>
    public DataNode? LayoutOf(string name) => Find(name)?.Node;

    internal Blueprint? Find(string name) => _components.GetValueOrDefault(name);
}
