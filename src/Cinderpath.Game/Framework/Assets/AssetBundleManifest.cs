namespace Cinderpath.Game.Framework;

/// <summary>For each bundle, all the bundles that it needs, directly or not. Made by the packer.</summary>
public sealed class AssetBundleManifest : IAsset
{
    public string Name { get; set; } = "";

    public Dictionary<string, List<string>> Dependencies { get; set; } = [];

    public IReadOnlyList<string> DependenciesOf(string bundleName) => Dependencies.GetValueOrDefault(bundleName) ?? [];
}
