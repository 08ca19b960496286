/*
 * Shows either the daily pack or one pushed gift, chosen by whether _giftData is null.
 * OnCreatPanel wires the buttons and manager events; each opening sets _giftData, and Redraw leads
 * to OnRestDailyPack or OnRestPushGift, which both fill the common children through ShowOffer and
 * then ShowFreeClaim. Claim passes the request to the manager of the offer shown.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The cat's stall. Opened with a pack's id it shows the daily pack, and with a <see cref="PushGiftData"/> that gift.</summary>
public sealed partial class DailyPackPanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("Type")]
    private readonly Controller _kind = null!;

    [Child("list_dailyGiftReward")]
    private readonly ListView _rewards = null!;

    [Child]
    private readonly ImageView _titleIcon = null!;

    [Child]
    private readonly Button _openButton = null!;

    [Child("openButton/Type")]
    private readonly Controller _price = null!;

    [Child("text_showTime")]
    private readonly TextView _time = null!;

    [Child("bg_showTime")]
    private readonly Widget _timePlate = null!;

    [Child("text_randomDialogue")]
    private readonly TextView _catSays = null!;

    private static DailyPackManager Pack => Manager<DailyPackManager>();
    private static WacthAdvManager Adverts => Manager<WacthAdvManager>();

    /// <summary>
    /// Looked up again at each use, so it turns null once the pack is claimed, runs out or has no
    /// row in the table.
    /// </summary>
    private static DailyGiftBean? OfferedPack => Pack.IsClaimable ? Pack.GetGiftBean(Pack.DailyPackId) : null;

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _openButton.Clicked.Add(Claim);
        Pack.DailyPackInfoChangeEvent += WhileOpen(() =>
        {
            // Without this check, news of the pack would replace an open gift, or close its screen
            // when no pack is claimable.
            if (_giftData == null)
                OnRestDailyPack();
        });
        Pack.TiemEvent += WhileOpen(ShowTimeLeft);
        // A gift's free claim depends on the number of adverts watched, so a new count can switch
        // which button is enabled.
        Adverts.WacthAdvNumChangeEvent += WhileOpen(Redraw);
        SetUpGifts();
    }

    protected override void OnOpenPanel(object? param)
    {
        // Any other parameter, a pack's id included, gives null and so selects the daily pack,
        // which is read from its manager rather than by that id.
        _giftData = param as PushGiftData;
        Redraw();
    }

    // The offer may have ended while the screen was loading, and a screen can't close before it is shown.
    protected override void OnOpenPanelAnimation(Callback? success)
    {
        success?.Invoke();
        // The gift is searched for by id because the object held here outlives its removal from
        // the manager's list.
        if (_giftData == null ? OfferedPack == null : Gifts.GetPushGiftData(_giftData.pushGiftId) == null)
            ClosePanel();
    }

    private void Redraw()
    {
        if (_giftData != null)
            OnRestPushGift(_giftData);
        else
            OnRestDailyPack();
    }

    private void OnRestDailyPack()
    {
        if (OfferedPack is not { } pack)
        {
            ClosePanel();
            return;
        }
        ShowOffer(GiftKind.DailyPack, pack.TitleIcon, pack.Rewards, needsAdvert: pack.NeedAd == 1);
        ShowFreeClaim(advertsNeeded: 0);
    }

    private void ShowOffer(GiftKind kind, string picture, List<RewardItem> rewards, bool needsAdvert)
    {
        _kind.Page = (int)kind;
        _titleIcon.Icon = picture;
        _rewards.ShowRewards(rewards);
        _price.Page = needsAdvert ? Adverts.AdvertButtonPage : 0;
        _time.Visible = _timePlate.Visible = kind != GiftKind.Lasting;
        _claimsLeft.Visible = kind is GiftKind.Victory or GiftKind.Defeat;
        ShowTimeLeft();
        // A kind without dialogue lines leaves the text empty.
        _catSays.Text = Table<TaotieGiftDialogueContainer>().GetListByType((int)kind) is { } lines
            ? LanguageUtil.GetLanFormatStr(lines[RandomUtil.Looks.Range(0, lines.Count)].DialogueId)
            : "";
    }

    /// <summary>
    /// Both managers' ticks call this. It picks the time by the offer shown, so a tick of the other
    /// one just writes the same text again.
    /// </summary>
    private void ShowTimeLeft() =>
        _time.Text = LanguageUtil.GetLanFormatStr(
            LanID.OfferTimeLeft,
            TimeCover.TimeToString6(_giftData?.endTime ?? Pack.EndTime)
        );

    private void Claim()
    {
        if (_giftData != null)
        {
            // The screen stays open here; CloseGift closes it when the manager announces a change
            // to its gifts.
            ClaimGiftByAdvert(_giftData);
            return;
        }
        // A pack with NeedAd 1 is requested only through its advert, any other at once with advid
        // 0. If the offer has gone, nothing is sent and the screen just closes.
        if (OfferedPack is { NeedAd: 1 })
            Pack.OnShowAdv(Pack.DailyPackId);
        else if (OfferedPack != null)
            Pack.OnReqReceiveDailyPackInfoMessage(Pack.DailyPackId, advid: 0);
        ClosePanel();
    }
}
