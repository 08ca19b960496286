namespace Cinderpath.Game.Systems;

/// <summary>Opens the home screen when its level starts, and keeps the worn weapon in the hand of the hero who stands there.</summary>
public sealed class HomeLevel : Component
{
    private (string? Template, SceneObject? Shown) _weapon;

    /// <summary>The object with the hero's puppet.</summary>
    public SceneObject? Hero { get; set; }

    protected override void OnCreate()
    {
        LevelManager.Instance.LevelStartEvent += OpenHome;
        UIManager.Instance.PanelStartOpenEvent += OnScreenOpens;
    }

    protected override void OnDestroy()
    {
        LevelManager.RawInstance?.LevelStartEvent -= OpenHome;
        UIManager.RawInstance?.PanelStartOpenEvent -= OnScreenOpens;
    }

    private void OpenHome() => MainScenesUIManager.Instance.OpenTargetSystem(SystemType.None);

    // Weapons are changed on screens that hide the level, so looking on the way back is enough.
    private void OnScreenOpens(PanelType screen)
    {
        if (screen != PanelType.MainPanel)
            return;
        var worn = Manager<BagManager>().GetWearEquipByPart(EquipPartType.Weapon)?.EquipCfg?.ResourcesName;
        if (worn == _weapon.Template)
            return;
        _weapon.Shown?.Destroy();
        _weapon = (worn, worn == null ? null : AssetIndex.Find<Template>(worn)?.Create(Hero));
    }
}
