namespace Cinderpath.Game.Battle;

/// <summary>
/// Tells a player whose taps a window that asks a choice is stopping that it waits for his hand to rest: without it, a
/// hand that goes on tapping sees a window that does nothing. It shows while the window that holds it holds off.
/// </summary>
[Widget("ui://_globalCompent/HoldOffHint")]
[BindError("HoldOffHint Error:bind is null!")]
public sealed class HoldOffHint : Container
{
    [Child]
    private readonly TextView _title = null!;

    protected override void OnBuilt()
    {
        // The words that the game floats where a spot a click uncovered swallows the taps of a busy hand.
        if (this.BindChildren())
            _title.Text = LanguageUtil.GetLanStr(LanID.RestBeforePressing);
        Alpha = Hud.Unseen;
    }

    // Alpha rather than visibility, since only a displayed widget hears of each frame.
    protected override void OnFrame()
    {
        var holdingOff = false;
        for (var holder = Parent; holder is not null && !holdingOff; holder = holder.Parent)
            holdingOff = holder.IsHoldingOff;
        Alpha = holdingOff ? 1 : Hud.Unseen;
    }
}
