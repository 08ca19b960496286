namespace Cinderpath.Engine.UI;

/// <summary>The named sets of properties that layouts share, kept in the asset "Styles".</summary>
public sealed class UiStyles : IAsset, IDataReadable, IChecked
{
    internal const string AssetName = "Styles";

    private DataNode _styles = DataNode.Map([]);
    private LayoutReader _reader = null!;

    public string Name { get; set; } = "";

    internal static UiStyles? Current => AssetIndex.Find<UiStyles>(AssetName);

    public void Read(DataNode node, DataReader reader) => (_styles, _reader) = (node, new(null, reader));

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var (_, style) in _styles.Fields)
            new Blueprint(style, _reader).Build();
    }

    /// <summary>The look that a plate style gives; an invisible one when there is no such style.</summary>
    public static PlateLook PlateNamed(string name) =>
        Current is { } styles
        && styles.Find(name) is { } style
        && new Blueprint(style, styles._reader).Build() is Plate plate
            ? plate.Look
            : default;

    internal DataNode? Find(string name) => _styles[name];
}
