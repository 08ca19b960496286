/*
 * Draws one calendar day from its SignData: the title, the page for its state, the advert marks
 * and the first reward. A null day is allowed and gives day number 0, page 0 and a reset reward.
 */
using DayState = Message.SignInfo.Types.TodaySignInfo;

namespace Cinderpath.Game.Systems;

/// <summary>A day of the calendar, with the first of its rewards.</summary>
[Widget("ui://sign/SignInReward")]
[BindError("SignItem Error: bind is null!")]
public sealed class SignItem : BoundButton
{
    [Child]
    private readonly Controller _showControl = null!;

    [Child("icon")]
    private readonly ItemButton _reward = null!;

    [Child("advico")]
    private readonly Widget _advertMark = null!;

    [Child("freeadvico")]
    private readonly Widget _freeMark = null!;

    public SignData? Data { get; private set; }

    public void SetData(SignData? day)
    {
        if (!IsBound)
            return;
        Data = day;
        Title = LanguageUtil.GetLanFormatStr(LanID.SignDay, day?.SignCfg.Day ?? 0);
        // UnHave and a null day both fall to page 0.
        _showControl.Page = day?.IsSign switch
        {
            DayState.IsHave => 1,
            DayState.AdvReceive => 2,
            DayState.Have => 3,
            _ => 0,
        };
        _freeMark.Visible = Manager<WacthAdvManager>().AdvFreeBuff;
        // Exactly one of the two marks shows, depending on AdvFreeBuff.
        _advertMark.Visible = !_freeMark.Visible;
        // Without a reward the icon is reset, so a cell drawn earlier does not keep its former
        // one.
        if (day?.SignCfg.RewardsList is [var first, ..])
            _reward.SetItem(first.id, first.num);
        else
            _reward.RestItem();
    }
}
