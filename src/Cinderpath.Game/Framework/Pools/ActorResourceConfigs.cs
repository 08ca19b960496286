namespace Cinderpath.Game.Framework;

/// <summary>A family of templates that are preloaded together: a character, its enemy form and its effects.</summary>
public sealed class ActorResourceConfig
{
    public string PoolName { get; set; } = "";

    /// <summary>Empty in a family of effects only.</summary>
    public string Actor { get; set; } = "";
    public string Enemy { get; set; } = "";
    public List<string> Effects { get; set; } = [];

    public IEnumerable<string> Templates => new[] { Actor, Enemy }.Where(name => name != "").Concat(Effects);

    public int Count => Templates.Count();
}

/// <summary>All families, which the packer derives from the names of the templates.</summary>
public sealed class ActorResourceConfigs : IAsset
{
    public string Name { get; set; } = "";

    public List<ActorResourceConfig> configLis { get; set; } = [];
}
