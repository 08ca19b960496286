namespace Cinderpath.Game.Framework;

/// <summary>A screen as authoring tools plan it.</summary>
public sealed record PanelTemplateConfig(
    PanelGroup group,
    PanelType type,
    SceneType scene,
    string name,
    bool isResident,
    bool preloading
);

/// <summary>The authoring tools' list of screens; the running game never reads it.</summary>
public sealed class PanelTemplateConfigs
{
    public List<PanelTemplateConfig> configLis { get; } = [];

    public void Add(PanelTemplateConfig entry)
    {
        if (IsExists(entry.type))
            EngineLog.Error($"Panel Type {entry.type}-->{entry.name} is exists! can not add more!");
        else
            configLis.Add(entry);
    }

    public bool IsExists(PanelType type) => configLis.Exists(entry => entry.type == type);

    public bool IsExists(string name, PanelGroup group, PanelType type) =>
        configLis.Exists(entry => (entry.name, entry.group, entry.type) == (name, group, type));
}
