namespace Cinderpath.Dev;

// The ways into the bag and the forge.
public sealed partial class Journey
{
    public Journey OpenBag() => Click("btn_Pack").WaitFor(PanelType.BagPanel);

    public Journey OpenForge() => Click("btn_equipForge").WaitFor(PanelType.EquipCastingPanel);

    /// <summary>Clicks a cell of the topmost list of the bag or the forge that holds this item and is not yet chosen.</summary>
    public Journey ClickItem(int itemId) =>
        Click<ItemButton>(cell =>
            cell is { Parent: ListView, itemData: { } item }
            && item.ItemId == itemId
            && !cell.ControllerNamed("select").IsOn
        );
}
