/*
 * Carries a composition from the click to the reward: materials and gold are checked, a
 * strengthened piece is asked about, and the request goes out with the compose button hidden once
 * it is sent. The bag's events then decide: a result is shown and animated, after which the slots
 * are emptied and the rewards pop up, while the other events only bring the button back or start
 * over. Closing the pop-up hides the result.
 */
namespace Cinderpath.Game.Systems;

// From the click on the button to the closing of the reward pop-up.
public sealed partial class EquipComposePanel
{
    private int MissingPieces => BagManager.ComposeCount - Chosen.Count;

    protected override void Listen()
    {
        Bag.SyntheticEquipEvent += OnComposed;
        Bag.SyntheticEquipOtherEvent += ShowComposeButton;
        Bag.NothingComposedEvent += ShowComposeButton;
        Bag.OneBondEquipEvent += StartOver;
        UIManager.Instance.PanelClosedFinishEvent += OnPanelClosed;
    }

    protected override void StopListening()
    {
        base.StopListening();
        Bag.SyntheticEquipEvent -= OnComposed;
        Bag.SyntheticEquipOtherEvent -= ShowComposeButton;
        Bag.NothingComposedEvent -= ShowComposeButton;
        Bag.OneBondEquipEvent -= StartOver;
        UIManager.Instance.PanelClosedFinishEvent -= OnPanelClosed;
    }

    /// <summary>
    /// Stones make up for missing pieces only while ticked: with two of three slots filled, a stone
    /// count of 1 is enough, but unticked the limit is 0 and no piece may be missing.
    /// </summary>
    private bool HasMaterials() =>
        Master is { } master && MissingPieces <= (_useStones.Selected ? Bag.GetCanComposeItemsNum(master.Quality) : 0);

    private bool ChackCompose() =>
        HasMaterials() ? Bag.ChackGold(Master!.EquipCfg!.Consume) : BagNotice.Alert(LanID.ComposeMaterialsShort);

    private void OnComposeClicked()
    {
        if (!ChackCompose())
            return;
        if (Chosen.Exists(piece => piece.StrengLv > 0))
            BagNotice.Ask(LanID.ComposeStrengthened, Compose);
        else
            Compose();
    }

    private void Compose()
    {
        // The question may have stood open for a while, so materials and gold are checked again
        // before sending.
        if (!ChackCompose())
            return;
        var uuids = Chosen.ConvertAll(piece => piece.Uuid);
        var stone = Bag.GetCanComposeMaterialId(Master!.Quality);
        _composeBtn.Visible = !Bag.OnReqSyntheticEquipMessage(
            uuids,
            Master.Uuid,
            _useStones.Selected,
            stone,
            MissingPieces
        );
    }

    private void ShowComposeButton() => _composeBtn.Visible = true;

    private void StartOver()
    {
        EmptySlots();
        SelectSlot(MasterSlot);
        ShowComposeButton();
    }

    private void OnComposed(List<ItemInfo> results)
    {
        ResultItem.SetItem(results[0], isShowNum: false);
        ResultItem.Visible = true;
        Animate(() =>
        {
            StartOver();
            RewardsManager.Instance.ShowRewards(results);
        });
    }

    private void OnPanelClosed(PanelType panel)
    {
        if (panel == PanelType.RewardsPanel)
            HideResult();
    }
}
