/*
 * Lists granted items in a virtual list. Opening sorts the passed items into _rewards, and the
 * cell renderer reads that list by index. Tapping a cell opens the item's tips, while the close
 * button tells RewardsManager before hiding the panel.
 */
namespace Cinderpath.Game.Framework;

/// <summary>The reward pop-up: one cell an entry, in the order of the item ids.</summary>
[BindError("RewardPanel Error: Bind is null!")]
public sealed class RewardPanel : BasePanel
{
    /// <summary>
    /// Serves both as the hint's layout path and as the tutorial's name, for which GetGbtn answers
    /// with the close button and GetObject with the hint text.
    /// </summary>
    private const string ContinueHint = "tips_clickContinue";

    [Child("list_reward")]
    private readonly ListView _rewardList = null!;

    [Child("choseButton")]
    private readonly Button _closeBtn = null!;

    [Child(ContinueHint)]
    private readonly TextView _hint = null!;

    [Child]
    private readonly UiTransition _openAni = null!;

    private List<ItemInfo> _rewards = [];

    /// <summary>The buttons that the tutorial points at, by the names that its steps give them.</summary>
    public static readonly GuideButtons<RewardPanel> GuideButtons = new()
    {
        { ContinueHint, rewards => rewards._closeBtn },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    public Widget? GetObject(string name) => name == ContinueHint ? _hint : null;

    protected override void OnCreatPanel()
    {
        _rewardList.MakeVirtual();
        _rewardList.RenderWith<ItemButton>(
            (index, cell) => cell.SetItem(_rewards[index], true, true, true, false, EquipPartType.Weapon)
        );
        _rewardList.ItemClicked.Add(click =>
        {
            if (click.Sender is ItemButton { itemData: { } item })
                TipsManager.Instance.OpenTipsPanel(item);
        });
        _closeBtn.Clicked.Add(Close);
    }

    protected override void OnOpenPanel(object? param)
    {
        if (param is not List<ItemInfo> rewards)
            return;
        // Set before Count, since cells are rendered from it. The sort is stable, so split pieces
        // with one id stay together, and the caller's list keeps its order.
        _rewards = [.. rewards.OrderBy(reward => reward.ConfigId)];
        _rewardList.Count = _rewards.Count;
        _rewardList.Scroller?.ScrollToStart();
        _openAni.Play();
    }

    protected override void OnClosePanel() => _openAni.Stop();

    private void Close()
    {
        // Raised only by this button, while the panel is still open; a close by another route does
        // not raise it.
        RewardsManager.Instance.RaiseClose();
        ClosePanel();
    }
}
