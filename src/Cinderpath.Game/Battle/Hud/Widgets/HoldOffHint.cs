namespace Cinderpath.Game.Battle;

/// <summary>
/// Tells a player whose taps a window that asks a choice is stopping that it waits for his hand to rest: without it, a
/// hand that goes on tapping sees a window that does nothing. It shows while the window that holds it holds off.
/// </summary>
[Widget("ui://battle/HoldOffHint")]
public sealed class HoldOffHint : Container
{
    protected override void OnBuilt() => Alpha = Hud.Unseen;

    // Alpha rather than visibility, since only a displayed widget hears of each frame.
    protected override void OnFrame()
    {
        var holdingOff = false;
        for (var holder = Parent; holder is not null && !holdingOff; holder = holder.Parent)
            holdingOff = holder.IsHoldingOff;
        Alpha = holdingOff ? 1 : Hud.Unseen;
    }
}
