namespace Cinderpath.Game.Systems;

/// <summary>Something on sale on the treasure screen.</summary>
public abstract class TreasureWidget : BoundWidget
{
    protected static TreasureBoxManager Treasure => Manager<TreasureBoxManager>();
    protected static PlayerManager Player => Manager<PlayerManager>();

    /// <summary>Writes a price on a button, in red if the player can't pay it.</summary>
    protected static void ShowPrice(Button button, CurrencyType currency, int price)
    {
        button.Title = $"{Inline(currency == CurrencyType.Gold ? "icon_金币" : "icon_钻石")}{price}";
        button.TitleColor = Player.CanPay(currency, price) ? Global.WhiteColor : Global.RedColor;
    }

    protected static string ItemName(int itemId) =>
        Manager<BagManager>().GetItemCfgById(itemId) is { } item ? LanguageUtil.GetLanStr(item.NameId) : "";

    /// <summary>The markup of a picture within a text.</summary>
    protected static string Inline(string picture) => $"[img]ui://_globalImage/{picture}[/img]";
}

/// <summary>A widget that shows one chest.</summary>
public abstract class ChestWidget : TreasureWidget
{
    private int _cfgid;

    public ChestData? Data { get; private set; }

    public void SetData(int id)
    {
        _cfgid = id;
        RestData();
    }

    /// <summary>Fetches the chest anew. Without one the widget keeps what it shows.</summary>
    public void RestData()
    {
        Data = Treasure.GetChestData(_cfgid);
        if (IsBound && Data is not null)
            UpdateShow(Data);
    }

    protected abstract void UpdateShow(ChestData chest);
}
