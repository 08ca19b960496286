using DayState = Message.SignInfo.Types.TodaySignInfo;

namespace Cinderpath.Game.Systems;

/// <summary>Shows a sign-in day's rewards and claims them, for free or for an advert.</summary>
[BindError("ExtraRewardsPanel Error:Bind is Null!")]
public sealed class ExtraRewardsPanel : BasePanel
{
    [Child("canceBtn")]
    private readonly Widget _canceBtn = null!;

    [Child("advertBtn")]
    private readonly Widget _advertBtn = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("list_icon")]
    private readonly ListView _rewards = null!;

    [Child("state")]
    private readonly Controller _needsAdvert = null!;

    [Child("advertBtn/Type")]
    private readonly Controller _advertType = null!;

    private int _signId;

    private static SignManager Sign => Manager<SignManager>();

    protected override void OnCreatPanel()
    {
        OnClick(_canceBtn, () => Sign.OnReqSendSignMessage(_signId, isDouble: false, advId: 0));
        OnClick(_advertBtn, () => Sign.OnShowAdv(_signId, isDouble: false));
        // Only the buttons close it: a stray click beside the window would lose the claim that it offers.
        CloseOn(_canceBtn, _advertBtn, _closeButton);
    }

    protected override void OnOpenPanel(object? param)
    {
        if (param is not SignData day)
            return;
        _signId = day.SignId;
        if (day.IsClaimable)
            _needsAdvert.IsOn = day.IsSign == DayState.AdvReceive;
        _advertType.Page = Manager<WacthAdvManager>().AdvertButtonPage;
        _rewards.ShowRewards(day.SignCfg.RewardsList);
    }
}
