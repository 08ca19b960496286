namespace Cinderpath.Game.Systems;

/// <summary>Fills a list of <see cref="ItemButton"/> with rewards.</summary>
public static class RewardCells
{
    /// <summary>Shows a cell for each reward; a click on one opens the item's tips.</summary>
    public static void ShowRewards(this ListView list, IReadOnlyList<RewardItem> rewards)
    {
        list.RenderWith<ItemButton>((index, cell) => cell.SetItem(rewards[index].id, rewards[index].num));
        list.ItemClicked.Set(click => TipsManager.Instance.OpenTipsPanel(rewards[click.Index]));
        list.Count = rewards.Count;
    }
}
