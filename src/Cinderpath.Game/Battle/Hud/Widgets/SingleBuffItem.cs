/*
 * Ties a pooled icon to one buff from Init until Dismiss. Init subscribes to the buff's events,
 * ShowBuff draws the icon and level at the start and at each reset, and OnFrame works out the page
 * and the fill. The buff's DisableEvent leads to Dismiss, which undoes the subscriptions and gives
 * the item back to its list.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The icon of one buff of the player, with its cool-down, its trigger state or its time left.</summary>
[Widget("ui://battle/buffCountDown")]
[BindError("SingleBuffItem something bind null!")]
public sealed class SingleBuffItem : Container
{
    private const BuffFlag AnyLook = BuffFlag.IntervalShow | BuffFlag.TriggerShow | BuffFlag.Normal;

    [Child("cd")]
    private readonly FilledWidget _progress = null!;

    [Child]
    private readonly Controller _state = null!;

    [Child("text_layers")]
    private readonly TextView _level = null!;

    private Buff? _buff;
    private ListView? _list;

    private enum State
    {
        Plain,
        Waiting,
        Triggered,
    }

    /// <summary>
    /// HideIcon outranks the rest: a buff with both HideIcon and Normal gets no icon, nor does one
    /// with none of the three looks.
    /// </summary>
    public static bool HasIcon(Buff buff) => (buff.Flag & BuffFlag.HideIcon) == 0 && (buff.Flag & AnyLook) != 0;

    /// <summary>Shows a buff until it ends, and then returns to the pool of <paramref name="list"/>.</summary>
    public void Init(Buff buff, ListView list)
    {
        (_buff, _list) = (buff, list);
        buff.DisableEvent += Dismiss;
        buff.ResetEvent += ShowBuff;
        ShowBuff();
        OnFrame();
    }

    public void Dismiss()
    {
        // The item will be reused, so it must let go of the old buff's events first. A second call
        // finds both fields null and does nothing.
        _buff?.DisableEvent -= Dismiss;
        _buff?.ResetEvent -= ShowBuff;
        _list?.Recycle(this);
        (_buff, _list) = (null, null);
    }

    protected override void OnBuilt() => this.BindChildren();

    protected override void OnFrame()
    {
        if (_buff is not { } buff)
            return;
        // The first match wins, so IntervalShow outranks TriggerShow. An interval of 4 with 1
        // elapsed fills 0.25; a duration of 4 with 3 left also gives 1 - 0.75 = 0.25.
        var (state, progress) = buff switch
        {
            _ when (buff.Flag & BuffFlag.IntervalShow) != 0 => (State.Plain, buff.ElapsedTime / buff.UpdateInterval),
            _ when (buff.Flag & BuffFlag.TriggerShow) != 0 => (buff.IsTriggered ? State.Triggered : State.Waiting, 0),
            { CurDuration: > 0 } => (State.Plain, 1 - buff.DurationLeft / buff.CurDuration),
            _ => (State.Plain, 0),
        };
        (_state.Page, _progress.FillAmount) = ((int)state, progress);
    }

    private void ShowBuff()
    {
        if (string.IsNullOrEmpty(_buff!.IconUrl))
            LogUtil.LogError($"iconUrl invaild by id {_buff.Id} -  {_buff.Level}");
        Icon = _buff.IconUrl;
        _level.Write($"{_buff.Level}");
    }
}
