/*
 * Draws the gift of the level after WatchLv and answers taps on its claim button. A claim goes
 * through an advert, whose order number is sent with the request; the display moves on once a
 * successful answer has raised WatchLv and its event calls RestWatchLvShow.
 */
namespace Cinderpath.Game.Systems;

// The gift of the lowest level that is still unclaimed.
public sealed partial class WacthAdvPanel
{
    [Child("getWatchLevelGift")]
    private readonly Controller _giftState = null!;

    [Child("title_WatchLevelGift")]
    private readonly TextView _giftTitle = null!;

    [Child("list_WatchLevelGift")]
    private readonly ListView _giftRewards = null!;

    [Child("btn_lvReceive")]
    private readonly Button _claimGift = null!;

    [Child("btn_lvReceive/Type")]
    private readonly Controller _advertType = null!;

    [Child("tips_lvReceive")]
    private readonly TextView _levelTooLow = null!;

    private static bool AllGiftsClaimed => Adverts.IsMaxLv(Adverts.WatchLv);

    private static void ClaimGift()
    {
        if (Adverts.HasLevelGift)
            Adverts.OnShowAdv();
        else
            ShowTip(AllGiftsClaimed ? LanID.WatchLevelIsTop : LanID.WatchLevelTooLow);
    }

    private void RestWatchLvShow()
    {
        var level = Adverts.WatchLv + 1;
        _giftState.Page = (int)(AllGiftsClaimed ? ClaimPage.Claimed : ClaimPage.Open);
        _giftTitle.Text = LanguageUtil.GetLanFormatStr(
            AllGiftsClaimed ? LanID.WatchLevelIsTop : LanID.WatchLevelGift,
            level
        );
        _giftRewards.ShowRewards(Adverts.GetWatchCfg(level)?.LvRewardsList ?? []);
        _claimGift.Enabled = Adverts.HasLevelGift;
        // With more levels to come, WatchLv 2 at WatchLevel 2 shows this hint and a disabled
        // button; WatchLevel 3 reverses both. Once all gifts are claimed, neither applies.
        _levelTooLow.Visible = !AllGiftsClaimed && !Adverts.HasLevelGift;
        _advertType.Page = Adverts.AdvertButtonPage;
    }
}
