namespace Cinderpath.Game.Systems;

/// <summary>The three resource zones side by side.</summary>
public sealed class ZonePanel : BasePanel
{
    [Child("Zones/GoldZone")]
    private readonly ZoneItem _gold = null!;

    [Child("Zones/MaterialZone")]
    private readonly ZoneItem _material = null!;

    [Child("Zones/EquipZone")]
    private readonly ZoneItem _equipment = null!;

    private static ZonesManager Zones => GameManager.Instance.GetManager<ZonesManager>();

    /// <summary>For the guide: the gold zone's action button.</summary>
    public Button GetCallBtn() => _gold.CallButton;

    protected override void OnCreatPanel()
    {
        _gold.SetSystemType(SystemType.Zones);
        _material.SetSystemType(SystemType.MaterialZones);
        _equipment.SetSystemType(SystemType.EquipZones);
        OnClick("closeButton", ReturnHome);

        var game = GameManager.Instance;
        Zones.ZoneInfoChangeEvent += WhileOpen(RestPanel);
        game.GetManager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(RestPanel);
        game.GetManager<SystemUnlockManager>().SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>(
            (_, _) =>
            {
                _material.RestSystemUnlockState();
                _equipment.RestSystemUnlockState();
            }
        );
    }

    protected override void OnOpenPanel(object? param) => RestPanel();

    private void RestPanel()
    {
        foreach (var (zone, cell) in Zones.Data.Zip([_gold, _material, _equipment]))
            cell.SetData(zone);
    }
}
