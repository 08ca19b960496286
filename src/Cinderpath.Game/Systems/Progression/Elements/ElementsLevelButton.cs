namespace Cinderpath.Game.Systems;

/// <summary>An element's orb with its level.</summary>
[Widget("ui://_globalCompent/ElementsLevelButton")]
[BindError("ElementsLevelButton Error: Bind is null!")]
public sealed class ElementsLevelButton : Button
{
    [Child]
    private readonly Controller _type = null!;

    [Child]
    private readonly Controller _isUse = null!;

    [Child]
    private readonly Controller _redPoint = null!;

    [Child]
    private readonly TextView _level = null!;

    public FiveElementsData? ElementsData { get; private set; }

    /// <summary>Without an element the button is hidden.</summary>
    public void SetData(FiveElementsData? data)
    {
        (ElementsData, Visible) = (data, data is not null);
        if (data is not null)
            (_type.Page, _level.Text) = ((int)data.type, $"{data.lv}/{data.maxlv}");
    }

    /// <summary>Marks the element that the hero takes into battle.</summary>
    public void RestSelectedState(bool isselect) => _isUse.IsOn = isselect;

    public void RestRedTipsState(bool isred) => _redPoint.IsOn = isred;

    protected override void OnBuilt() => this.BindChildren();
}
