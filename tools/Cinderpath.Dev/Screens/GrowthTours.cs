/*
 * Pictures the screens where a player grows: medals, the equipment book, elements, growth goals,
 * zones and the tower. Each tour writes the progress it needs into the player's state before the
 * home screen is used, and then reaches its panel by clicks. TowerTour also changes the player
 * midway through Arrange, with its panel left open. Shots of one panel differ by variant, which
 * becomes part of the picture's file name, so two shots in a tour must not share both.
 */
namespace Cinderpath.Dev;

public sealed class MedalTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player =>
        {
            player.Grant(ItemIds.Gold, 800);
            // The whole table is replaced, so the player has just these five medal levels, keyed
            // by medal id.
            player.State<MedalState>().Levels = new()
            {
                [11] = 5,
                [12] = 4,
                [13] = 3,
                [14] = 1,
                [15] = 2,
            };
        });
        Shoot(game.Click("btn_CharacterSkills"), PanelType.MedalPanel);
        Shoot(game.Click("list_MedalPage/0/SmallMedal2"), PanelType.MedalPanel, "skill");
        // The tap comes before the page turn, to put away what the click on the medal opened.
        Shoot(game.Tap(new(100, 660)).Click("btn_Pageturn_right"), PanelType.MedalPanel, "locked");
    }
}

public sealed class PokedexTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player =>
        {
            player.Grant([
                new(1001002, 1),
                new(2001003, 1),
                new(1002001, 1),
                new(3002004, 1),
                new(5001001, 1),
                new(6002005, 1),
            ]);
            // Also replaced as a whole, so claims not listed here are absent.
            player.State<CollectionState>().Claims = new()
            {
                [1001000] = 2,
                [1001001] = 1,
                [1002000] = 1,
                [1002001] = 2,
            };
        });
        Shoot(game.OpenBag().Click("btn_equipBook"), PanelType.PokedexPanel);
        Shoot(game.Click("list_Equips/0"), PanelType.PokedexPanel, "library");
        Shoot(game.Click("btn_resonance"), PanelType.PokedexPanel, "resonance");
    }
}

public sealed class ElementsTour : ScreenTour
{
    protected override void Walk()
    {
        // The block disposes the newcomer's game before the second one starts; a plain using
        // declaration would keep it until the end of the method.
        using (var newcomer = Journey.AtHome())
            Shoot(newcomer.OpenBag().Click("ElementsButton"), PanelType.ElementsPanel, "unpractised");
        using var game = Journey.AtHome(player =>
        {
            player.Grant(ItemIds.Gold, 1600);
            var elements = player.State<ElementState>();
            // Relies on the five phases having consecutive ids from Gold on: index 0 gives Gold
            // level 7, and index 3 gives Gold + 3 level 9.
            foreach (var (index, level) in new[] { 7, 5, 6, 9, 5 }.Index())
                elements.Levels[FivePhases.Gold + index] = level;
            (elements.Selected, elements.TrueBodies) = (FivePhases.Fire, [1]);
        });
        // Fire is the selected element, so the click on water pictures one that is not selected.
        Shoot(game.OpenBag().Click("ElementsButton").Click("water"), PanelType.ElementsPanel);
        Shoot(game.Click("uimodel2"), PanelType.ElementsPanel, "true-bodies");
    }
}

public sealed class GrowthTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.SetLevel(3), cleared: 3);
        Shoot(game.Click("btn_GrowthGoal"), PanelType.GrowthPanel);
        // Each claim's rewards are taken before the next click, so that the list is within reach
        // again.
        game.Click("list_GrowthGoals/1/btn_getRewards")
            .TakeRewards()
            .Click("list_GrowthGoals/0/btn_getRewards")
            .TakeRewards();
        game.Find<ListView>("list_GrowthGoals").Scroller.ScrollToEnd();
        Shoot(game, PanelType.GrowthPanel, "claimed");
    }
}

public sealed class ZonesTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(
            player =>
            {
                // With unlockAll false below, the zones have to be opened by hand, or the click on
                // btn_Zones would have nothing to open.
                player.State<UnlockState>().Open.Add((int)SystemType.MaterialZones);
                player.State<ZoneState>().Zones[ZonesBean.Gold] = new() { Cleared = 2 };
                player.State<ZoneState>().Zones[ZonesBean.Material] = new() { Cleared = 1, Used = 2 };
            },
            cleared: 3,
            unlockAll: false
        );
        Shoot(game.Click("btn_Zones"), PanelType.ZonesPanel);

        // This player has used two runs of the equipment zone and bought one, and keeps the
        // default unlocks, so Open needs no entry.
        using var spent = Journey.AtHome(player =>
            player.State<ZoneState>().Zones[ZonesBean.Equipment] = new() { Used = 2, Bought = 1 }
        );
        Shoot(spent.Click("btn_Zones"), PanelType.ZonesPanel, "spent");
    }
}

public sealed class TowerTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome();
        Shoot(game.Click("btn_tower"), PanelType.ClimbTowerPanel, "new");
        // Reaching floor 8 comes before the claim below, which takes its reward; floor 20 is set
        // only after that.
        Shoot(game.Arrange(player => player.Reach(Feat.TowerFloor, 8)), PanelType.ClimbTowerPanel);
        game.Click("btn_getReward").TakeRewards();
        Shoot(game.Arrange(player => player.Reach(Feat.TowerFloor, 20)), PanelType.ClimbTowerPanel, "top");
    }
}
