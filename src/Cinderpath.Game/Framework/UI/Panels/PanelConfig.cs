namespace Cinderpath.Game.Framework;

public enum PanelFitType
{
    Full,
    Window,
}

/// <summary>The definition of a screen: its component, the class that drives it, its layer and its level.</summary>
public sealed class PanelConfig : IChecked
{
    public PanelType panelType { get; set; }
    public string pkgName { get; set; } = "";
    public string resName { get; set; } = "";

    /// <summary>The name of the screen's class; by default that of its type.</summary>
    public string scriptName
    {
        get => field ?? panelType.ToString();
        set;
    }

    public PanelFitType fitType { get; set; }
    public PanelGroup group { get; set; }
    public SceneType scene { get; set; } = SceneType.Main;

    /// <summary>The screen may stay open when the scene type changes to its own.</summary>
    public bool isResident { get; set; }

    /// <summary>The screen is created, hidden, when its scene type is entered.</summary>
    public bool preloading { get; set; }

    public void Check(DataNode node, DataReader reader)
    {
        if (!PanelScripts.Exists(scriptName))
            reader.Error(node, $"there is no screen class {scriptName}");
        if (AssetIndex.Find<UiPackage>(pkgName)?.ComponentNames.Contains(resName) != true)
            reader.Error(node, $"there is no component {resName} in the package {pkgName}");
    }
}

/// <summary>The definitions of all screens. Each package's content adds its own.</summary>
public sealed class PanelConfigs : IAsset, IChecked
{
    public string Name { get; set; } = "";
    public List<PanelConfig> configs { get; set; } = [];

    public void Check(DataNode node, DataReader reader)
    {
        foreach (var (type, _) in configs.CountBy(config => config.panelType).Where(uses => uses.Value > 1))
            reader.Error(node, $"the screen {type} is defined twice");
    }
}
