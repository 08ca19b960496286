using SkiaSharp;

namespace Cinderpath.Game.Battle;

/// <summary>What a counting label counts: the pages of its controller "type".</summary>
public enum BattleCounter
{
    None,
    Kills,
    Time,
    Gold,
    TowerPoints,
}

/// <summary>A picture and a number that counts up to each new value.</summary>
[Widget("ui://battle/laebel_currency")]
public class BattleCurrencyLabel : Container
{
    private const int StepPerFrame = 10;

    [Child]
    protected readonly Controller type = null!;

    [Child]
    private readonly TextView _title = null!;

    private SKColor? _ink;

    protected int CurValue { get; private set; }
    protected int TargetValue { get; private set; }

    /// <summary>Draws the number in red while it is more than the player has, as every price he can't pay is.</summary>
    public void MarkUnaffordable(bool unaffordable)
    {
        _ink ??= _title.Color;
        _title.Color = unaffordable ? Global.RedColor : _ink.Value;
    }

    public void Init(int value, BattleCounter counter)
    {
        type.Page = (int)counter;
        JumpTo(value);
    }

    public void SetValue(int value) => TargetValue = value;

    protected override void OnBuilt() => this.BindChildren();

    protected override void OnFrame()
    {
        if (CurValue != TargetValue)
            Show(Math.Min(CurValue + StepPerFrame, TargetValue));
    }

    protected void JumpTo(int value) => Show(TargetValue = value);

    private void Show(int value) => _title.Write($"{CurValue = value}");
}

/// <summary>A counting label that never counts down by itself, and that can show a text instead.</summary>
[Widget("ui://battle/FloatingTextLabel")]
public sealed class BattleCurrencyLabelEx : BattleCurrencyLabel
{
    public void Init(string text, BattleCounter counter) => (type.Page, Title) = ((int)counter, text);

    public void SetValue(string text) => Title = text;

    public void SetValue(int value, bool force)
    {
        if (force)
            JumpTo(value);
        else
            SetValue(value);
    }

    protected override void OnFrame()
    {
        if (CurValue < TargetValue)
            base.OnFrame();
    }
}
