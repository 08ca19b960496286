namespace Cinderpath.Dev;

/// <summary>The battle screen in a fight, and every window that opens over it.</summary>
public sealed class BattleScreenTour : ScreenTour
{
    private const PanelType Screen = PanelType.BattleMainPanel;

    protected override void Walk()
    {
        WinSecondChapter();
        LoseThirdChapter();
    }

    private void WinSecondChapter()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(10));
        game.WinStage().PlayUntil(() => game.Shows("battleCutthroughWindow"));
        Shoot(game.Run(0.4f), $"{Screen}-travel");
        Shoot(game.PlayUntil(() => game.Shows("skillSelectionWindow")).Run(0.3f), Screen, "cards");
        game.WinStage().PlayUntil(() => game.Shows("battleDialogueWindow"));
        Shoot(game, Screen, "dialogue");
        Shoot(game.Click("btn_Continue"), Screen, "dialogue-hero");

        game.PlayUntil(() =>
            game.Field.FinalBoss?.CurHpPct < 0.8f && BattleStatisticsManager.Instance.CurComboCount > 2
        );
        Shoot(game.Step(4), $"{Screen}");
        (game.Hero.Mana, game.Hero.Energy) = (game.Hero.MaxMana, game.Hero.MaxEnergy);
        game.WaitUntil(() => game.Hero.IsIdleOrRunning).Click("EquipProfoundBtn");
        Shoot(game.Run(0.4f), $"{Screen}-skill");

        game.WinBattle();
        if (game.Shows("battleSkillUnlockWindow"))
        {
            Shoot(game, Screen, "unlock");
            game.Click("btn_confirm");
        }
        Shoot(game.Run(1), Screen, "victory");
        Shoot(game.Click("btn_battleStatistics"), Screen, "statistics");
    }

    private void LoseThirdChapter()
    {
        using var game = Journey.InChapter(3, player => player.SetLevel(20));
        game.WinStage().ReachFight().Click("roleInfor/head").Press(new(400, 480)).Run(0.2f).Move(new(440, 460)).Step(2);
        Shoot(game, $"{Screen}-attributes");
        Shoot(game.Release(new(440, 460)).Click("btn_battleStop"), Screen, "pause");
        game.Click("btn_continue").Hero.Kill();
        Shoot(game, Screen, "revive");
        Shoot(game.ReachResult(), Screen, "defeat");
        ShowTowerShop(game);
    }

    /// <summary>Stocks the shop by hand, so that the picture needs no climb.</summary>
    private void ShowTowerShop(Journey game)
    {
        var cards = ConfigManager.Instance.GetContainer<CardEffectContainer>().dataList;
        var shop = game.Field.towerShopController;
        shop.RsetShopSkills([
            .. cards.Select(
                (card, i) =>
                    new RandomBuffInfo
                    {
                        Id = card.Id,
                        Level = 1,
                        Sold = i == 1,
                    }
            ),
        ]);
        shop.UpdateExtendLastCost(120);
        var view = UIManager.Instance.GetPanel(Screen)!.panelObj;
        view.Get<BattleTowerShopPanel>("towerStoreWindow").Refresh();
        (view.GetController("battleEnd").IsOn, view.GetController("towerstore").IsOn) = (false, true);
        Shoot(game, Screen, "tower-shop");
    }
}
