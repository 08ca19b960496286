/*
 * Takes a TipsData and, if its item is equipment, writes the heading, the preview sections and the
 * description from the item's configuration rows.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A piece of equipment outside the bag, as its rows describe it.</summary>
[BindError("EquipTipsPanel Error: Bind is null !")]
public sealed class EquipTipsPanel : BasePanel
{
    [Child("backGround")]
    private readonly Widget _backGround = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private static readonly ItemHeading Heading = new();

    [Child("list_equipAttri")]
    private readonly ListView _attributes = null!;

    protected override void OnCreatPanel() => CloseOn(_backGround, _closeButton);

    protected override void OnOpenPanel(object? param)
    {
        // Any other parameter, or an item without an equipment row, returns before anything is
        // drawn.
        if (param is not TipsData { data: { EquipCfg: { } equip } piece })
            return;
        Heading.Show(panelObj, piece, showsCount: true);
        // Creating the writer empties the list, so it comes before the sections. Each call
        // appends, which makes the call order the order on screen.
        var lines = new AttributeLines(_attributes);
        lines.AddPreview(equip);
        lines.AddDescription(piece.ItemCfg);
        _attributes.Scroller.ScrollToStart();
    }
}
