/*
 * Keeps the hero equipped and fed through the bag screen: the managers are read to decide what to
 * do, and clicks carry it out. TidyBag makes the full round, and its helpers count on the bag
 * being open already, while Eat opens it by itself. WearTheBest runs again after gifts and after
 * forging, since either can bring a better piece.
 */
namespace Cinderpath.Dev;

// Opens gifts, forges, wears the best and strengthens it.
public sealed partial class Playthrough
{
    private static readonly EquipPartType[] Parts = [.. Enum.GetValues<EquipPartType>().Except([EquipPartType.None])];

    private BagManager Bag => Game.Manager<BagManager>();

    /// <summary>
    /// An empty slot counts as -1, so that even a piece of quality 0 is better than none.
    /// </summary>
    private int QualityWorn(EquipPartType part) => Bag.GetWearEquipByPart(part)?.Quality ?? -1;

    private void TidyBag()
    {
        Game.OpenBag();
        if (IsUnlocked(SystemType.Pokedex) && Game.Manager<PokedexManager>().IsHaveRewards())
            Game.Click("btn_equipBook").Click("btn_claimAll").TakeRewards().Click("closeButton");
        WearTheBest();
        // Searched anew on each pass, because using an item changes the bag.
        while (Bag.ItemDatas.Find(item => item.ItemCfg.FactionName is "OpenGift" or "AddExp") is { } item)
        {
            Use(item);
            if (Bag.GetGiftCfgById(item.ItemId) is { IsChoice: true } gift)
                Choose(gift);
            Game.TakeRewards();
            WearTheBest();
        }
        Forge();
        WearTheBest();
        Strengthen(keep: IsUnlocked(SystemType.Medal) ? Gold / 2 : 0);
        GoHome("home");
    }

    private void Eat()
    {
        var foods = Bag.ItemDatas.Where(item => item.ItemCfg.Kind == ItemType.Food && !Bag.IsHaveFood(item.ItemId));
        var room = Game.Server.Tables.Get<GlobalContainer>().ValueOf(GlobalRow.StomachSize) - Bag.Foods.Count;
        Game.OpenBag();
        // The query runs only here, with the bag open, and is complete before the first click
        // changes the bag. With no room left, Take gives nothing.
        foods.OrderByDescending(food => food.Quality).Take(room).ToList().ForEach(Use);
        GoHome("home");
    }

    private void Use(ItemData item)
    {
        Select(item, Bag.ItemDatas, tab: "btn_item");
        Game.Click("btn_use");
    }

    private void Select(ItemData item, List<ItemData> listed, string tab)
    {
        // The index is only right if the given list has the order that the tab shows.
        Game.Click(tab).Find<ListView>("list_packItem").ScrollTo(listed.IndexOf(item));
        Game.Click<ItemButton>(cell => cell is { Parent: ListView } && cell.itemData == item);
    }

    /// <summary>Takes the piece for the part that lags most, the weapon counting as a quality behind.</summary>
    private void Choose(GiftBoxBean gift)
    {
        // The lowest key wins: a weapon worn at quality 2 gives -1 and goes before another part at
        // 0. A choice that would not improve its part gets the largest key, so it is taken only
        // when none improves; then the first one is.
        var best = Bag.GetGiftListByLibId(gift.ItemLib)
            .Index()
            .MinBy(choice =>
                Bag.GetItemDate(choice.Item.ItemId, 1) is { IsEquip: true } piece
                && piece.Quality > QualityWorn(piece.Part)
                    ? QualityWorn(piece.Part) - (piece.Part == EquipPartType.Weapon ? 3 : 0)
                    : int.MaxValue
            );
        Game.Click($"list_giftItem/{best.Index}").Click("btn_choiceGift").Click("yesBtn");
    }

    private void Forge()
    {
        // Runs from 0 to one below the best quality, which is left out.
        var qualities = Enumerable.Range(0, BagManager.BestQuality).ToList();
        if (Bag.GetComposeEquipsNeedMoney(qualities) is var price && (price == 0 || price > Gold))
            return;
        Game.OpenForge().Click("btn_onekeyCompose").WaitUntil(() => Game.Shows("btn_Compose"));
        foreach (var box in qualities.Select(quality => Game.Find<Button>($"btn_screenQuality{quality}")))
        {
            if (!box.Selected)
                Game.Click(box);
        }
        Game.Click("btn_Compose").TakeRewards().Click("closeButton").Click("btn_cancel");
    }

    private void WearTheBest()
    {
        // Each piece worn raises the quality of its part, so fewer pieces pass IsBetter and the
        // loop ends.
        while (Bag.EquipDatas.Where(IsBetter).MaxBy(piece => piece.Quality) is { } piece)
        {
            // What was put into the old piece comes back, so that the new one can have it.
            if (Bag.GetWearEquipByPart(piece.Part) is { StrengLv: > 0 })
                Game.Click(SlotOf(piece.Part))
                    .Click("btn_ResetLevel")
                    .Click("yesBtn")
                    .TakeRewards()
                    .Click("closeButton");
            Select(piece, Bag.GetShowDataByPart(EquipPartType.None), tab: "btn_equip");
            Game.Click("btn_TakeUp");
        }

        // Strictly better: with equal quality allowed, two like pieces would replace each other
        // forever.
        bool IsBetter(ItemData piece) =>
            piece.Quality > QualityWorn(piece.Part) && Bag.IsCanUseByLv(piece.ItemCfg, tips: false);
    }

    /// <summary>Raises the worn pieces evenly, and the weapon twice as far.</summary>
    private void Strengthen(int keep)
    {
        // Gold is checked before each upgrade, so the last one may take it below the amount to
        // keep. A weapon at level 8 stands at 8 and goes before another piece at level 5, which
        // stands at 10.
        while (Gold > keep && Bag.WearEquipDatas.Where(Bag.IsCanStreng).MinBy(Standing) is { } piece)
            Game.Click(SlotOf(piece.Part)).Click("btn_packUpgrade").Click("closeButton");

        static int Standing(ItemData piece) => piece.StrengLv * (piece.Part == EquipPartType.Weapon ? 1 : 2);
    }

    private static string SlotOf(EquipPartType part) => $"{part}".ToLowerInvariant() + "Button";
}
