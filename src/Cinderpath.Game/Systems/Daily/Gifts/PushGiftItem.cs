/*
 * Shows one pushed gift as a button with its name, kind and countdown. SetData stores the gift and
 * draws it all, after which RestTime rewrites only the time.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A pushed gift on the home screen.</summary>
[Widget("ui://main/Button_PushGift")]
public sealed class PushGiftItem : BoundButton
{
    [Child("Type")]
    private readonly Controller _kind = null!;

    [Child("bg_showTime")]
    private readonly Widget _timePlate = null!;

    [Child("text_showTime")]
    private readonly TextView _time = null!;

    public PushGiftData? PushData { get; private set; }

    public void SetData(PushGiftData data)
    {
        if (!IsBound)
            return;
        PushData = data;
        // Pages count from Lasting at 0, so the kinds shown here must follow it in the order of
        // the pages.
        _kind.Page = data.cfg.Kind - GiftKind.Lasting;
        Title = LanguageUtil.GetLanFormatStr(data.cfg.NameId);
        _time.Visible = _timePlate.Visible = data.HasCountdown;
        RestTime();
    }

    public void RestTime()
    {
        if (PushData is { HasCountdown: true })
            _time.Text = TimeCover.TimeToString6(PushData.endTime);
    }
}
