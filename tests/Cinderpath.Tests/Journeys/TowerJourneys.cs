/*
 * Follows a climber through the shop that opens between the tower's floors and out of the tower
 * again. The shop tests bring the game to the open shop window, then compare what its cards show
 * with the goods and points that the battle holds. The last test clears some floors, quits through
 * the stop button and compares the result screen and the kept record with the floor reached.
 */
namespace Cinderpath.Tests.Journeys;

/// <summary>What a climber sees between the tower's floors and when he leaves it.</summary>
public sealed class TowerJourneys
{
    private const int TopLevel = 50;

    /// <summary>About a line: words that end closer seem to run on into the price.</summary>
    private const float LeastGap = 20;

    [FontFact]
    public void A_full_shop_keeps_every_card_s_words_off_its_price_and_a_sold_card_s_name_in_view()
    {
        const int FlyingSwords = 1035;
        using var game = Journey.AtHome(player => player.SetLevel(TopLevel));
        // The battle is started by the id of the floor's row, not by its layer number, and the
        // server has to admit the player to that id before the client starts it.
        var floor = ConfigManager.Instance.GetContainer<ZoneTowerContainer>().GetZoneTowerCfgByLayers(6)!.Id;
        game.Arrange(player => player.AdmitToBattle(BattleType.ClimbingTower, floor));
        game.Battle.StartBattle(BattleType.ClimbingTower, floor, 0, 0, false);
        game.WaitUntil(() => game.Shows("towerStoreWindow")).Run(1);

        // The longest words among the cards, and the one that the players saw run over.
        var longest = ConfigManager
            .Instance.GetContainer<BattleRandomBuffContainer>()
            .dataList.Where(row => row.BuffLevel == 1)
            .OrderByDescending(row => LanguageUtil.GetLanStr(row.DescId).Length)
            .Select(row => row.Id / 10)
            .Where(id => id != FlyingSwords)
            .Take(5)
            .Prepend(FlyingSwords);
        // Fills all six cards: FlyingSwords stands first, so it is card 1, and the five longest
        // descriptions take cards 2 to 6. Dividing a row's id by 10 drops its last digit, as the
        // shop takes id and level apart.
        game.Field.towerShopController.RsetShopSkills([
            .. longest.Select(id => new RandomBuffInfo { Id = id, Level = 1 }),
        ]);
        // The goods are changed behind the window's back, so it shows them only after the Refresh
        // below.
        game.Field.towerShopController.SomeOneSelled(new() { Id = FlyingSwords, Level = 1 });
        game.Find<BattleTowerShopPanel>("towerStoreWindow").Refresh();
        game.Run(1);

        for (var card = 1; card <= 6; card++)
        {
            var path = $"towerStoreWindow/btn_passiveSkill{card}";
            var words = game.Find<TextView>($"{path}/dec");
            var price = Journey.StageRect(game.Find<Widget>($"{path}/towerCost"));
            // The words begin at the top of their box, and the leading below their last line may stick out.
            var end = words.TextSize.Y - words.Look.Size * (words.Look.LineHeight - 1);
            // A text 100 high with size 20 and line height 1.5 ends at 100 - 20 * 0.5 = 90.
            Assert.True(end <= words.Height, $"The words of card {card} overflow.");
            // Words and price have different parents, so they are compared by their place on the
            // stage.
            Assert.True(Journey.StageRect(words).Top + end + LeastGap <= price.Top, $"Card {card}");
        }
        // The price has a title too.
        var sold = "towerStoreWindow/btn_passiveSkill1";
        var name = game.Ui.FindDisplayed($"{sold}/title").OfType<TextView>().Single(view => view.Text == "万剑归宗");
        Assert.False(Journey.Overlap(game.Find<Widget>($"{sold}/sold"), name));
    }

    [Fact]
    public void The_shop_marks_in_red_each_price_that_the_points_in_hand_do_not_pay_as_they_are_spent()
    {
        using var game = Journey.AtHome(player =>
        {
            player.SetLevel(TopLevel);
            player.Reach(Feat.TowerFloor, 5);
        });
        game.Click("btn_tower").WaitFor(PanelType.ClimbTowerPanel).Click("btn_battle");
        game.WaitUntil(() => game.Shows("towerStoreWindow")).Run(1);
        game.Field.NotShowWeaponTypeNotSame = true;
        // Index 0 here is button 1 below, which holds as long as the slots without goods come
        // last.
        var goods = game.Field.towerShopController.ShopSkills.Where(slot => slot.config is not null).ToArray();

        // Buys the dearest card that the points pay for, until some card is out of reach.
        var sawRed = false;
        // Each round buys one card, so there are never more rounds than goods.
        for (var bought = 0; bought < goods.Length && !sawRed; bought++)
        {
            var points = game.Battle.CurAccumulatedTowerPoint;
            for (var card = 0; card < goods.Length; card++)
            {
                var red = game.Find<TextView>($"towerStoreWindow/btn_passiveSkill{card + 1}/towerCost/title").Color;
                // A price equal to the points is still payable and must not be red. The card's
                // number is in both tuples so that a failure names it.
                if (!goods[card].Sold)
                    Assert.Equal((card, points < goods[card].Cost), (card, red == Global.RedColor));
                sawRed |= !goods[card].Sold && points < goods[card].Cost;
            }
            // Buying the dearest runs the points down fastest. Of two equal prices the first is
            // taken, and -1 means that nothing left can be paid.
            var dearest = Array.FindIndex(
                goods,
                slot =>
                    !slot.Sold
                    && slot.Cost <= points
                    && slot.Cost == goods.Where(other => !other.Sold && other.Cost <= points).Max(other => other.Cost)
            );
            if (sawRed || dearest < 0)
                break;
            // The points are read again at the top of the loop, so the sale must have gone through
            // first.
            game.Click($"towerStoreWindow/btn_passiveSkill{dearest + 1}")
                .WaitUntil(() => goods[dearest].Sold)
                .Run(0.5f);
        }
        // Without this the test would pass even if no price had ever been out of reach.
        Assert.True(sawRed, "The points never ran short of a price.");
    }

    /// <summary>
    /// With 7 floors cleared, one more stage gives floor 6 and not 8: the climb sets out again from
    /// floor 6. That is still a win, though it ends below the climber's best.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "落  败", false, 0)]
    [InlineData(0, 3, "胜  利", true, 3)]
    [InlineData(7, 0, "落  败", false, 0)]
    [InlineData(7, 1, "胜  利", true, 6)]
    public void Leaving_the_tower_after_cleared_floors_is_no_defeat_and_shows_the_floor_reached(
        int cleared,
        int floors,
        string verdict,
        bool isWon,
        int reached
    )
    {
        using var game = Journey.InTower(cleared, TopLevel);
        for (var floor = 0; floor < floors; floor++)
            game.RushStage();
        game.ReachFight().Click("btn_battleStop").Click("btn_quit").Click("yesBtn").ReachResult().Run(1);

        Assert.Equal(isWon, game.Battle.EndInfo.Win);
        Assert.True(game.Sees(verdict));
        // With no floor reached, the line must be missing altogether, so only its beginning is
        // looked for.
        Assert.Equal(reached > 0, game.Sees(reached > 0 ? $"本次登至 第{reached}层" : "本次登至"));
        // The record never falls: 7 cleared before and 6 reached now leave 7.
        Assert.Equal(Math.Max(cleared, reached), game.LeaveResult().Read(player => player.Total(Feat.TowerFloor)));
    }
}
