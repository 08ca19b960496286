namespace Cinderpath.Game.Framework;

/// <summary>An object to create from a template, and where.</summary>
public sealed class LoadTemplateConfig
{
    [Shorthand]
    [NamesAsset(typeof(Template))]
    public string name { get; set; } = "";
    public Vector3 pos { get; set; }
}
