/*
 * Draws a material with a count text written by the caller, coloured by whether there is enough,
 * and remembers the material so that a later click can open its tips.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A material and how much of it there is. A click opens its tips.</summary>
[Widget("ui://pack/CostCell")]
public sealed class CostCell : Button
{
    [Child("ItemQuality/quality")]
    private readonly Controller _quality = null!;

    [Child("ItemIcon/icon")]
    private readonly ImageView _icon = null!;

    [Child("ItemNum")]
    private readonly TextView _count = null!;

    private ItemBean? _material;

    public void Show(ItemBean? material, string count, bool isEnough)
    {
        _material = material;
        // Without a material the cell falls back to quality page 0 and no icon, but still writes
        // the count.
        _quality.Page = material?.Quality ?? 0;
        _icon.Icon = material?.Icon;
        _count.Text = count;
        _count.Color = isEnough ? Global.TextColor : Global.RedColor;
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            Clicked.Add(OpenTips);
    }

    private void OpenTips()
    {
        // Reads the material last shown, so one handler serves a reused cell; an empty cell
        // ignores the click.
        if (_material is not null)
            TipsManager.Instance.OpenTipsPanel(_material.Id);
    }
}
