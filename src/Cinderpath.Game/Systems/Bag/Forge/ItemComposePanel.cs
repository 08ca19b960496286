/*
 * Keeps one row per entry of the bag's ItemComposeList and passes bag and gold changes on to the
 * rows, each of which holds its own chosen count and sends its own request. An answer starts the
 * list afresh; the other events only refresh the rows in place.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The forge's tab that turns three of a material into one of another: a row for each recipe.</summary>
[Widget("ui://pack/ItemComposeWindow")]
public sealed class ItemComposePanel : ForgeTab
{
    [Child("list_ItemCompose")]
    private readonly ListView _recipes = null!;

    private static PlayerManager Player => Manager<PlayerManager>();

    protected override void SetUp() =>
        _recipes.RenderWith<ItemComposeItem>((index, row) => row.SetData(Bag.ItemComposeList[index]));

    protected override void StartAfresh() => _recipes.Count = Bag.ItemComposeList.Count;

    protected override void Listen()
    {
        Bag.ItemChangeEvent += OnBagChanged;
        Bag.SyntheticItemEvent += OnAnswer;
        Player.PlayerCurrChangeEvent += OnCurrencyChanged;
    }

    protected override void StopListening()
    {
        Bag.ItemChangeEvent -= OnBagChanged;
        Bag.SyntheticItemEvent -= OnAnswer;
        Player.PlayerCurrChangeEvent -= OnCurrencyChanged;
    }

    /// <summary>
    /// Failure is treated like success: the rows are filled again through SetData, which sets their
    /// counts to 0.
    /// </summary>
    private void OnAnswer(bool succeeded) => StartAfresh();

    private void OnCurrencyChanged(CurrencyType currency, int amount)
    {
        // Recipes are paid in gold, so other currencies change nothing here.
        if (currency == CurrencyType.Gold)
            Redraw();
    }

    private void OnBagChanged()
    {
        foreach (var row in Rows)
            row.OnBagChanged();
    }

    private void Redraw()
    {
        foreach (var row in Rows)
            row.UpdateBtnState();
    }

    private IEnumerable<ItemComposeItem> Rows => _recipes.Children.Cast<ItemComposeItem>();
}
