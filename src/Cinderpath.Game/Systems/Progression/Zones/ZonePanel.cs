/*
 * Hands the data of ZonesManager to three zone cells and keeps them current while the panel is
 * open. Each cell gets its system type once, at creation, before any data reaches it. A change in
 * the zones or in the advert count redraws the cells; an unlock redraws only the lock of the cell
 * concerned.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The three resource zones side by side.</summary>
public sealed class ZonePanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("Zones/GoldZone")]
    private readonly ZoneItem _gold = null!;

    [Child("Zones/MaterialZone")]
    private readonly ZoneItem _material = null!;

    [Child("Zones/EquipZone")]
    private readonly ZoneItem _equipment = null!;

    private static ZonesManager Zones => Manager<ZonesManager>();

    /// <summary>For the guide: the gold zone's action button.</summary>
    public Button GetCallBtn() => _gold.CallButton;

    public void UpdateMaterialZonesItemState() => _material.RestSystemUnlockState();

    public void UpdateEquipZonesItemState() => _equipment.RestSystemUnlockState();

    protected override void OnCreatPanel()
    {
        _gold.SetSystemType(SystemType.Zones);
        _material.SetSystemType(SystemType.MaterialZones);
        _equipment.SetSystemType(SystemType.EquipZones);
        OnClick(_closeButton, ReturnHome);

        Zones.ZoneInfoChangeEvent += WhileOpen(RestPanel);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(RestPanel);
        Manager<SystemUnlockManager>().SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>(OnUnlockChanged);
    }

    protected override void OnOpenPanel(object? param)
    {
        RestPanel();
        // SetData draws the lock too, but a cell for which Data has no entry gets no SetData, so
        // the locks are drawn here as well.
        UpdateMaterialZonesItemState();
        UpdateEquipZonesItemState();
    }

    private void OnUnlockChanged(SystemType type, bool isUnlock)
    {
        if (type == SystemType.MaterialZones)
            UpdateMaterialZonesItemState();
        else if (type == SystemType.EquipZones)
            UpdateEquipZonesItemState();
    }

    private void RestPanel()
    {
        // Pairs by position, so the cells must stand in the order of the zone ids, by which Data
        // is sorted. Zip ends with the shorter side: with empty Data the cells stay as they are.
        foreach (var (zone, cell) in Zones.Data.Zip([_gold, _material, _equipment]))
            cell.SetData(zone);
    }
}
