/*
 * Reports that no blind box can be claimed, and names the box types.
 */
namespace Cinderpath.Game.Systems;

public sealed class TreasureBoxManager : BaseSystemManager
{
    public event Callback? RefreshBoxEvent
    {
        add { }
        remove { }
    }

    public bool IsHaveCanReceiveBlindBox() => false;
}

/// <summary>
/// Numbering starts at 1, so the default value 0 matches no type; Gold is 6.
/// </summary>
public enum TreasureBoxType
{
    Diamond = 1,
    Streng,
    TimeBox,
    EquipBox,
    PlayBox,
    Gold,
}

public sealed class TreasureBoxPanel : BasePanel
{
    public void JumpToView(TreasureBoxType type, bool animate) { }
}
