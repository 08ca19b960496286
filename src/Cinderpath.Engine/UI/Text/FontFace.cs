namespace Cinderpath.Engine.UI;

/// <summary>A font asset. The game ships no font file: it names the system's families that it likes, best first.</summary>
public sealed class FontFace : IAsset
{
    public string Name { get; set; } = "";
    public List<string> Families { get; set; } = [];
}
