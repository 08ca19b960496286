/*
 * Takes pictures of the bag, its items, the worn equipment and the forge in one continuous
 * journey. Furnish fills the account before the game is at home, and the walks then run in a fixed
 * order on the same game. Each walk relies on the screen the one before has left open and on the
 * items it has not used up, so moving a step means checking the clicks that follow it.
 */
namespace Cinderpath.Dev;

/// <summary>The bag with its tips and its stomach, and the forge at work.</summary>
public sealed class BagTour : ScreenTour
{
    private const int GreenRing = 5001001;
    private const int BlueGlaive = 1002002;
    private const int RedGlaive = 1002005;
    private const int PurpleHelm = 3002003;
    private const int Pouch = 7100001;
    private const int PurpleCase = 7100013;
    private const int FoodBox = 7100010;

    /// <summary>
    /// Furnish puts these on in this order, which also sets how far each is strengthened.
    /// </summary>
    private static readonly int[] Worn = [1001004, 2001003, 3001002, 4001003, 6001002];
    /// <summary>
    /// Granted but not worn, so that they lie in the bag.
    /// </summary>
    private static readonly int[] Spare =
    [
        RedGlaive,
        2002005,
        4002004,
        6002004,
        5002003,
        2001002,
        3001001,
        4001000,
        6002000,
    ];
    /// <summary>
    /// Kept apart from Goods because WalkItems eats one of each to fill the stomach.
    /// </summary>
    private static readonly int[] Foods = [7200002, 7200007];
    private static readonly int[] Goods =
    [
        7000002,
        7000010,
        7000011,
        7000012,
        7000020,
        7000021,
        Pouch,
        7100002,
        FoodBox,
        PurpleCase,
        7200001,
        7200003,
        7200004,
        7200005,
        7200006,
    ];

    protected override void Walk()
    {
        // Furnish is handed over as the setup, so the game already has its items when the bag
        // opens.
        using var game = Journey.AtHome(Furnish);
        Shoot(game.OpenBag(), PanelType.BagPanel);
        // A tip over a system's own screen stands below the top bar, where the bag's tabs and slots are.
        AlertManager.Instance.OpenGlobalTipsPanel("戴上了「青竹勋章」");
        // Half a second on, so that the tip is in view.
        Shoot(game.Run(0.5f), $"{PanelType.BagPanel}-tip");
        WalkItems(game);
        WalkEquipment(game);
        WalkForge(game);
        // The red glaive has lain in the bag as a spare until now, so the earlier pictures show
        // the equipment that Furnish put on.
        game.Click("btn_cancel").ClickItem(RedGlaive).Click("btn_TakeUp");
        Shoot(game.Click("btn_SortWeapon"), PanelType.BagPanel, "glaive");
        // Taken 0.2 seconds after the upgrade is pressed, to show it while it is fresh.
        Shoot(game.Click("weaponButton").Click("btn_packUpgrade").Run(0.2f), $"{PanelType.BagPanel}-strengthened");
    }

    private static void Furnish(Player player)
    {
        player.SetLevel(18);
        player.Grant([new(ItemIds.Gold, 129_900), new(ItemIds.Diamond, 860), new(7000001, 46)]);
        // A piece can be strengthened and worn only once it is in the bag, so each is granted,
        // then found again by its Uuid. The five get levels 12, 10, 8, 6 and 4.
        foreach (var (index, id) in Worn.Index())
        {
            var piece = player.Bag.Find(player.Grant(id, 1)[0].Uuid)!;
            piece.StrengthenLevel = 12 - 2 * index;
            player.Bag.Wear(piece);
        }
        player.Grant(Spare.Select(id => new RewardItem(id, 1)));
        // Several of each, for the forge takes more than one of a kind: WalkForge puts in two blue
        // glaives and later two green rings.
        player.Grant([new(GreenRing, 4), new(BlueGlaive, 3), new(PurpleHelm, 2)]);
        player.Grant(Goods.Concat(Foods).Select(id => new RewardItem(id, 7)));
    }

    /// <summary>
    /// Opens the items tab and returns to the equipment tab at the end, where WalkEquipment looks
    /// for the blue glaive.
    /// </summary>
    private void WalkItems(Journey game)
    {
        Shoot(game.Click("btn_item"), PanelType.BagPanel, "items");
        Shoot(game.ClickItem(Pouch).Click("btn_LevelUp"), PanelType.ItemTipsPanel);
        Shoot(game.Click("closeButton").ClickItem(PurpleCase).Click("btn_use"), PanelType.ItemSelectPanel);
        Shoot(game.Click("btn_choiceGift"), PanelType.AlertPanel, "choice");
        // The choice from the purple case is cancelled and its window closed first, or the food
        // box could not be reached.
        Shoot(
            game.Click("canceBtn").Click("closeButton").ClickItem(FoodBox).Click("btn_use"),
            PanelType.ItemSelectPanel,
            "food"
        );
        // The stomach before the meal, to compare with the picture after it.
        Shoot(game.Click("closeButton").Click("StomachButton"), PanelType.BagPanel, "hungry");
        game.Click("closeButton");
        foreach (var food in Foods)
            game.ClickItem(food).Click("btn_use");
        // Two seconds pass after the last bite before the stomach is opened again.
        Shoot(game.Run(2).Click("StomachButton"), PanelType.BagPanel, "stomach");
        game.Click("closeButton").Click("btn_equip");
    }

    private void WalkEquipment(Journey game)
    {
        Shoot(game.ClickItem(BlueGlaive), PanelType.BagPanel, "compare");
        Shoot(game.Click("closeButton").Click("clothesButton"), PanelType.BagPanel, "worn");
        Shoot(game.Click("btn_ResetLevel"), PanelType.AlertPanel, "reset");
        // The reset is only shown and then declined, so the strengthened levels stay for the
        // pictures to come.
        game.Click("canceBtn");
        Shoot(game.Click("btn_EquipWash"), PanelType.WashPanel);
        Shoot(game.Click("btn_ResetPool").Click("btn_washing"), PanelType.WashPanel, "pool");
        // Both windows have a closeButton, so the washing window must be gone before the second
        // click, which is meant for the one beneath it.
        game.Click("closeButton").WaitForClose(PanelType.WashPanel).Click("closeButton");
    }

    private void WalkForge(Journey game)
    {
        const PanelType Forge = PanelType.EquipCastingPanel;
        // The power-up window may still lie over the forge, so the picture waits until it has
        // closed.
        Shoot(game.OpenForge().WaitForClose(PanelType.PowerUpPanel), Forge);
        Shoot(
            game.Click("btn_onekeyCompose").Click("btn_screenQuality1").Click("btn_screenQuality2"),
            PanelType.OneBondPanel
        );
        Shoot(
            game.Click("closeButton").ClickItem(BlueGlaive).ClickItem(BlueGlaive).Click("btn_useMaterial"),
            Forge,
            "filled"
        );
        // Taken at once, without running on, to catch the work before its reward is opened.
        Shoot(game.Click("btn_compose"), Forge, "composing");
        Shoot(game.Click("list_reward/0"), PanelType.EquipTipsPanel);
        Shoot(game.Click("closeButton").Click("choseButton"), Forge, "composed");
        Shoot(game.Click("btn_ItemCompose").Click("list_ItemCompose/0/btn_max"), Forge, "items");
        Shoot(game.Click("btn_EquipSmelt").ClickItem(GreenRing).ClickItem(GreenRing), Forge, "melting");
    }
}
