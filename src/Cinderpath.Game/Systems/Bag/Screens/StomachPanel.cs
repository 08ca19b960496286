/*
 * Lists the eaten foods with their effects and offers to clear them. The owner calls ShowPanel and
 * ClcosePanel around the time the window is visible, and between them each food change runs
 * OnShow, which refreshes the list, the satiety page and the empty state from the bag.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The foods that the hero has eaten, in a window of the bag screen.</summary>
[Widget("ui://pack/StomachWindow")]
public sealed class StomachPanel : Container
{
    [Child("Satiate")]
    private readonly Controller _satiety = null!;

    [Child("noFoodShow")]
    private readonly Controller _isEmpty = null!;

    [Child("list_satiateFood")]
    private readonly ListView _foods = null!;

    [Child("btn_Shit")]
    private readonly Button _emptyBtn = null!;

    [Child("tips_Stomach")]
    private readonly Button _rulesBtn = null!;

    private static BagManager Bag => Manager<BagManager>();

    public void ShowPanel()
    {
        // Removing the handler first keeps it subscribed once even if ShowPanel is called twice
        // without a close; removing one that is not there does nothing.
        Bag.PlayerFoodChangeEvent -= OnShow;
        Bag.PlayerFoodChangeEvent += OnShow;
        OnShow();
    }

    public void ClcosePanel() => Bag.PlayerFoodChangeEvent -= OnShow;

    protected override void OnBuilt()
    {
        // If the children cannot be bound, no handlers are attached to them.
        if (!this.BindChildren())
            return;
        _foods.RenderWith<Container>(ItemRender);
        _emptyBtn.Clicked.Add(() => Bag.OnReqClearPlayerFoodsMessage());
        _rulesBtn.Clicked.Add(() => ShowRules(LanID.FoodRules));
    }

    /// <summary>
    /// Covers disposal while the window is still open, as the bag would otherwise keep a reference
    /// to it. The manager is reached through RawInstance so that nothing happens when there is no
    /// instance any more.
    /// </summary>
    protected override void OnDispose() =>
        GameManager.RawInstance?.GetManager<BagManager>().PlayerFoodChangeEvent -= OnShow;

    private const string Food = "ui://pack/FoodCell";
    private static readonly CellChild<Controller> FoodQuality = new(Food, "ItemQuality/quality");
    private static readonly CellChild<Widget> FoodDescription = new(Food, "text_Description");

    private static void ItemRender(int index, Container cell)
    {
        var food = Bag.Foods[index];
        FoodQuality.In(cell).Page = food.Quality;
        cell.Icon = food.Icon;
        cell.Title = LanguageUtil.GetLanStr(food.NameId);
        FoodDescription.In(cell).Text = LanguageUtil.GetLanFormatStr(food.DescriptionId);
    }

    private void OnShow()
    {
        // Assigned from right to left: the list gets the count first, then the same number becomes
        // the satiety page.
        _satiety.Page = _foods.Count = Bag.Foods.Count;
        _isEmpty.IsOn = Bag.Foods.Count == 0;
        _emptyBtn.Enabled = !_isEmpty.IsOn;
    }
}
