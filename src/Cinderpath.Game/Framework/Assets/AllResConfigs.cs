namespace Cinderpath.Game.Framework;

/// <summary>Which bundle holds an asset, and the source that it came from.</summary>
public sealed class ResConfig
{
    /// <summary>Empty in the answer for a name that is not known.</summary>
    public string Name { get; set; } = "";
    public string AbName { get; set; } = "";
    public string Suffix { get; set; } = "";
    public string Path { get; set; } = "";
}

/// <summary>The resource-name table, made by the packer.</summary>
public sealed class AllResConfigs : IAsset
{
    public const string BundleName = "r.g.config";

    public string Name { get; set; } = "";

    public List<ResConfig> AllConfigs { get; set; } = [];

    public void Add(string name, string suffix, string abName, string fullPath)
    {
        if (abName == "")
            LogUtil.LogErrorFormat("fullPath {0} get bundleName is null!", fullPath);
        else if (AllConfigs.Exists(row => row.Name == name))
            LogUtil.LogWarningFormat(
                "add name {0} abname {1} suffix_ {2} fullPath {3} exists!",
                name,
                abName,
                suffix,
                fullPath
            );
        else
            AllConfigs.Add(
                new()
                {
                    Name = name,
                    AbName = abName,
                    Suffix = suffix,
                    Path = fullPath,
                }
            );
    }
}
