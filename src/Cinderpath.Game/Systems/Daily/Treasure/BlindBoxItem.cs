/*
 * Shows the countdown of one timed box and opens it on a tap. UpdateShow and each later tick both
 * go through UpdateTimeLeft, which derives the look from the seconds left in Data.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A timed box, which shakes once it is ready.</summary>
[Widget("ui://treasure/BlindBox")]
[BindError("BlindBoxItem Error: Bind is null!")]
public sealed class BlindBoxItem : ChestWidget
{
    [Child]
    private readonly Controller _state = null!;

    [Child]
    private readonly Controller _reddot = null!;

    [Child]
    private readonly UiTransition _canOpen = null!;

    [Child("text_countDown")]
    private readonly TextView _countDown = null!;

    [Child("btn_buy")]
    private readonly Button _open = null!;

    public void UpdateTimeLeft()
    {
        if (!IsBound)
            return;
        // Missing data counts as 0 seconds and so looks ready; the tap is still refused by
        // ChackIsCanOpenBox.
        var left = Data?.TimeLeft ?? 0;
        var isReady = _state.IsOn = _reddot.IsOn = left <= 0;
        _countDown.Text = isReady ? LanguageUtil.GetLanStr(LanID.BoxReady) : TimeCover.TimeToString2(left);
        // The animation starts only when it is not yet playing, so repeated updates do not restart
        // it.
        if (!isReady)
            OnRemoveMove();
        else if (!_canOpen.IsPlaying)
            _canOpen.Play();
    }

    public void OnRemoveMove()
    {
        if (IsBound && _canOpen.IsPlaying)
            _canOpen.Stop();
    }

    protected override void UpdateShow(ChestData chest) => UpdateTimeLeft();

    protected override void SetUp() =>
        _open.Clicked.Add(() =>
        {
            // The check returns false for null data, which is what allows Data! below.
            if (Treasure.ChackIsCanOpenBox(Data, 1))
                Treasure.OnReqOpenChestMessage(Data!.Id, 1, 0, 0, 0);
        });
}
