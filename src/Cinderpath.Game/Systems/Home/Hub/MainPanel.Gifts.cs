using PackState = Message.DailyPackInfo.Types.DailyPackState;

namespace Cinderpath.Game.Systems;

// The daily pack, the cat that sits in its place, and the pushed gifts.
public sealed partial class MainPanel
{
    [Child("btn_dailyGift/state")]
    private readonly Controller _showsCat = null!;

    [Child("btn_dailyGift/showHelpTips")]
    private readonly Controller _showsAdvice = null!;

    [Child("btn_dailyGift/text_HelpTips")]
    private readonly TextView _advice = null!;

    [Child("list_PushGift")]
    private readonly ListView _pushedGifts = null!;

    private static PushGiftManager Gifts => Manager<PushGiftManager>();

    private static void OpenGift(object gift, int giftType, Dictionary<string, string> report)
    {
        report["giftType"] = $"{giftType}";
        ReportManager.Instance.Report("Click_Taotie", report);
        Open(PanelType.DailyPackPanel, gift);
    }

    private void SetUpGifts()
    {
        _pushedGifts.RenderWith<PushGiftItem>((index, cell) => cell.SetData(Gifts.Datas[index]));
        _pushedGifts.ItemClicked.Add(click =>
        {
            var gift = Gifts.Datas[click.Index];
            OpenGift(gift, gift.cfg.Type, Standing("taotieRewardTodayGetTimes", gift.receiveNum));
        });
        Gifts.PushGiftInfoRefreshEvent += WhileOpen(ShowPushedGifts);
        Gifts.PushGiftInfoChageEvent += WhileOpen<int>(_ => ShowPushedGifts());
        Gifts.TimeTickEvent += WhileOpen(() =>
        {
            foreach (var cell in _pushedGifts.Children.OfType<PushGiftItem>())
                cell.RestTime();
        });
        Manager<PlayerManager>().CatCdEndEvent += WhileOpen(() => _showsAdvice.IsOn = false);
    }

    private void ShowPushedGifts() => _pushedGifts.Count = Gifts.Datas.Count;

    private void ShowPackOrCat(bool isOpen, bool hasPack)
    {
        _showsCat.IsOn = isOpen && !hasPack;
        if (hasPack)
            _showsAdvice.IsOn = false;
    }

    private void OpenPackOrPetCat()
    {
        var (pack, player) = (Manager<DailyPackManager>(), Manager<PlayerManager>());
        // The state alone decides: a claimable pack under no id still goes to the pack screen, which finds nothing to
        // show and closes, rather than petting the cat for a player who was told of a pack.
        if (pack.DailyPackState == PackState.IsHave)
        {
            OpenGift(pack.DailyPackId, giftType: 0, Standing());
        }
        else if (player.IsCanClickCatBtn())
        {
            // Without a piece of advice the cat is petted all the same, with no empty bubble.
            var help = player.GetShowHelpId();
            _advice.Text = help > 0 ? LanguageUtil.GetLanFormatStr(help) : "";
            _showsAdvice.IsOn = help > 0;
            player.OnReqOnButtonClickMessage(ClickType.Cat);
        }
    }
}
