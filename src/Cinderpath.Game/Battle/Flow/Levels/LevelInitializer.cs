/*
 * Registers a level's own templates when the component is created, and on its first frame sets the
 * UI scene and has LevelManager create them and run the start sequence. The assets are kept until
 * the component is destroyed, then released.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A template that a level creates for itself, and where.</summary>
public sealed class AsyncTemplateInfo
{
    [Shorthand, NamesAsset(typeof(Template))]
    public string Name { get; set; } = "";
    public Vector3 Pos { get; set; }
}

/// <summary>Sets a loaded level going. Every level holds exactly one.</summary>
public sealed class LevelInitializer : Component
{
    private readonly List<Asset> _assets = [];

    public SceneType uiScene { get; set; }
    public List<AsyncTemplateInfo> asyncTemplates { get; set; } = [];

    protected override void OnCreate() => LevelManager.Instance.RegisterLoadTemplates(asyncTemplates, OnCreated, null);

    protected override void OnFirstFrame()
    {
        UIManager.Instance.CurUISceneType = uiScene;
        LevelManager.Instance.SetLevelActived();
    }

    protected override void OnDestroy() => _assets.ForEach(asset => asset.Release());

    private void OnCreated(Asset asset, SceneObject created, object? parameter)
    {
        _assets.Add(asset);
        // Registration puts the object at the origin, so it is moved here; entries that share a
        // name all get the last one's position.
        if (asyncTemplates.FindLast(template => template.Name == asset.resName) is { } entry)
            created.LocalPosition = entry.Pos;
    }
}
