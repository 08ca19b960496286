namespace Cinderpath.Game.Systems;

// What a pushed gift has beyond a pack: a daily limit, and a free claim for those who have watched enough.
public sealed partial class DailyPackPanel
{
    [Child("text_DailyTimes")]
    private readonly TextView _claimsLeft = null!;

    [Child("freeCtr")]
    private readonly Controller _hidesFreeClaim = null!;

    [Child("posCtr")]
    private readonly Controller _hasTwoButtons = null!;

    [Child("freeTipsLb")]
    private readonly TextView _freeTerms = null!;

    [Child]
    private readonly Button _freeButton = null!;

    [Child]
    private readonly TextView _giftName = null!;

    /// <summary>Null while the screen shows the daily pack.</summary>
    private PushGiftData? _giftData;

    private static PushGiftManager Gifts => Manager<PushGiftManager>();

    /// <summary>A gift of a kind without an advert slot of its own can't be claimed this way.</summary>
    private static void ClaimGiftByAdvert(PushGiftData gift)
    {
        int? slot = gift.cfg.Kind switch
        {
            GiftKind.Lasting => PushGiftManager.ADV_ID,
            GiftKind.Victory => PushGiftManager.ADV_BATTLE_WIN_ID,
            GiftKind.Defeat => PushGiftManager.ADV_BATTLE_LOSE_ID,
            _ => null,
        };
        if (slot is { } placement)
            Gifts.OnShowAdv(gift.pushGiftId, placement, gift.receiveNum, gift.cfg.Type);
    }

    private void SetUpGifts()
    {
        _freeButton.Clicked.Add(() =>
        {
            if (_giftData is { } gift)
                Gifts.OnReqReceivePushGiftInfoMessage(gift.pushGiftId, advid: 0, gift.receiveNum, gift.cfg.Type);
        });
        Gifts.PushGiftInfoRefreshEvent += WhileOpen(CloseGift);
        Gifts.PushGiftInfoChageEvent += WhileOpen<int>(_ => CloseGift());
        Gifts.TimeTickEvent += WhileOpen(ShowTimeLeft);
    }

    private void CloseGift()
    {
        if (_giftData != null)
            ClosePanel();
    }

    private void OnRestPushGift(PushGiftData gift)
    {
        ShowOffer(
            gift.cfg.Kind,
            gift.cfg.TitleIcon,
            gift.rewards.ConvertAll(item => new RewardItem(item.ConfigId, item.Num)),
            needsAdvert: true
        );
        ShowFreeClaim(gift.cfg.AdCount);
        _giftName.Text = LanguageUtil.GetLanFormatStr(gift.cfg.NameId);

        // The day's first victory gift comes on top of its limit.
        var (row, had) =
            gift.cfg.Kind == GiftKind.Victory
                ? (GlobalRow.FurtherWinGiftsPerDay, gift.receiveNum - 1)
                : (GlobalRow.LoseGiftsPerDay, gift.receiveNum);
        var limit = Table<GlobalContainer>().ValueOf(row);
        _claimsLeft.Text = LanguageUtil.GetLanFormatStr(LanID.GiftClaimsLeft, limit - had, limit);
    }

    /// <param name="advertsNeeded">0 for an offer without a free claim.</param>
    private void ShowFreeClaim(int advertsNeeded)
    {
        var isFree = advertsNeeded > 0 && Adverts.WatchAdvNum >= advertsNeeded;
        (_hidesFreeClaim.IsOn, _hasTwoButtons.IsOn) = (advertsNeeded == 0, advertsNeeded > 0);
        (_freeButton.Enabled, _openButton.Enabled) = (isFree, !isFree);
        _freeTerms.Text = LanguageUtil.GetLanFormatStr(LanID.GiftFreeTerms, advertsNeeded);
        _freeTerms.Color = isFree ? Global.TextColor : Global.RedColor;
    }
}
