/*
 * Melts chosen pieces through the bag and shows what comes back. Candidate clicks put pieces in or
 * take them out, with a warning for rare or strengthened ones, and each such change redraws the
 * list, the price and the button. OnMeltClicked checks and sends the request; OnMelted then
 * animates, shows the first equipment gained and opens the rewards. Reset ends the round on
 * failure, on an empty answer or when the rewards close.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The forge's tab that melts two or three pieces of one part and quality into another.</summary>
[Widget("ui://pack/EquipSmeltWindow")]
public sealed class EquipMeltingPanel : ForgeSlotsTab
{
    [Child("btn_tips")]
    private readonly Button _rulesBtn = null!;

    [Child("btn_melt")]
    private readonly Button _meltBtn = null!;

    [Child("label_meltCost")]
    private readonly Container _cost = null!;

    private int Price =>
        Chosen is [var first, ..] ? Bag.GetMeltingNeedMoney(first.Quality, (int)first.Part, Chosen.Count) : 0;

    /// <summary>
    /// The first piece sets the limit: at BestQuality the tab is full with FewestToMelt pieces,
    /// otherwise only with all three slots.
    /// </summary>
    private bool IsFull =>
        Chosen.Count >= (Chosen is [{ Quality: BagManager.BestQuality }, ..] ? BagManager.FewestToMelt : Slots.Length);

    protected override void SetUp()
    {
        base.SetUp();
        _rulesBtn.Clicked.Add(() => ShowRules(LanID.MeltingRules));
        _meltBtn.Clicked.Add(OnMeltClicked);
    }

    protected override void Listen()
    {
        Bag.EquipMeltingSuccessEvent += OnMelted;
        Bag.EquipMeltingFailEvent += Reset;
        RewardsManager.Instance.OnCloseEvent += Reset;
    }

    protected override void StopListening()
    {
        // This finishes a running animation, which may open the rewards. They then close after the
        // unsubscribing below, and StartAfresh clears the tab at the next showing.
        base.StopListening();
        Bag.EquipMeltingSuccessEvent -= OnMelted;
        Bag.EquipMeltingFailEvent -= Reset;
        RewardsManager.Instance.OnCloseEvent -= Reset;
    }

    protected override List<ItemData> ListCandidates(EquipPartType filter) =>
        Chosen is [var first, ..]
            ? Bag.GetCanMeltingEquips((int)first.Part, first.Quality)
            : Bag.GetCanMeltingEquips(filter);

    /// <summary>
    /// Quality is not compared here, because ListCandidates already asks for the first piece's part
    /// and quality.
    /// </summary>
    protected override bool Fits(ItemData piece, ItemData first) => piece.Part == first.Part;

    protected override void Fill(int index, ItemData? piece)
    {
        base.Fill(index, piece);
        Placeholders[index].Visible = piece is null;
    }

    protected override void ShowState()
    {
        _meltBtn.Enabled = Chosen.Count >= BagManager.FewestToMelt;
        _cost.ShowPrice(Price, CurrencyType.Diamond);
    }

    protected override void OnCandidateClicked(ItemData piece)
    {
        // Looked up before IsFull, so that a chosen piece can be taken out when the slots are
        // full. Below, the first matching case wins: a rare and strengthened piece brings only the
        // rare warning, unless that one is silenced.
        if (Array.FindIndex(Slots, slot => slot.itemData == piece) is >= 0 and var index)
            OnSlotClicked(index);
        else if (IsFull)
            BagNotice.Alert(LanID.MeltingFull);
        else if (!Bag.TipsData.MeltingWashTips && piece.SubAttInfo!.Exists(AttUtil.IsRare))
            Warn(LanID.MeltingLosesRare, () => Add(piece), Bag.OnMeltingTipsChange);
        else if (!Bag.TipsData.MeltingStrengTips && piece.StrengLv > 0)
            Warn(LanID.MeltingStrengthened, () => Add(piece), Bag.OnMeltingStrengTipChange);
        else
            Add(piece);
    }

    protected override void OnSlotClicked(int index)
    {
        Fill(index, null);
        Redraw();
    }

    private static void Warn(int text, Action goOn, Action<bool> silence) =>
        BagNotice.Ask(text, goOn, silence, LanID.GoOn, LanID.ThinkAgain);

    private void OnMeltClicked()
    {
        if (!Bag.ChackIsCanMelting(Chosen.Count, Price))
            return;
        // Two pieces do not match the pattern, so only three of one ItemId bring the hint that
        // they could be composed.
        var areThreeAlike = Chosen is [var a, var b, var c] && a.ItemId == b.ItemId && b.ItemId == c.ItemId;
        if (areThreeAlike && !Bag.TipsData.SendMeltingTips)
            Warn(LanID.MeltingCouldCompose, Melt, Bag.OnSendMeltingTipsChange);
        else
            Melt();
    }

    private void Melt() =>
        Bag.OnReqMeltingItemMessage(Chosen.ConvertAll(piece => piece.Uuid), Chosen.ConvertAll(piece => piece.ItemId));

    private void OnMelted(List<ItemInfo> rewards)
    {
        // With two pieces the third placeholder is still showing; Fill brings them all back on
        // Reset.
        Array.ForEach(Placeholders, placeholder => placeholder.Visible = false);
        AudioSourceManager.Instance.PlayEffectVoice("sound_ui_equipSmelt");
        Animate(() =>
        {
            ResultItem.SetItem(rewards.Select(Bag.GetItemDate).FirstOrDefault(item => item is { IsEquip: true }));
            ResultItem.Visible = ResultItem.itemData is not null;

            // The closing of the pop-up resets the tab, and an empty list opens none.
            if (rewards.Count > 0)
                RewardsManager.Instance.ShowRewards(rewards);
            else
                Reset();
        });
    }

    /// <summary>
    /// EmptySlots also turns off the busy state set by Animate; without it the tab would stay
    /// closed to touches.
    /// </summary>
    private void Reset()
    {
        HideResult();
        EmptySlots();
    }
}
