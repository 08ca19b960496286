/*
 * Takes pictures of the battle screen in five separate journeys: a victory, a defeat, a tower run,
 * two zones and a fight full of blows. Each journey arranges its own player and is disposed before
 * the next begins, so they can be changed one by one. Within a journey the order matters, since
 * every window is reached from the state the last picture left. Moments in a fight are found by
 * conditions on the field and on BattleStatisticsManager, not by fixed times.
 */
namespace Cinderpath.Dev;

/// <summary>The battle screen in a fight, and every window that opens over it.</summary>
public sealed class BattleScreenTour : ScreenTour
{
    private const PanelType Screen = PanelType.BattleMainPanel;

    protected override void Walk()
    {
        WinSecondChapter();
        LoseThirdChapter();
        ShopInTower();
        CountInZones();
        TakeBlowsOnBridge();
    }

    /// <summary>
    /// Goes from the first stage through travel, cards, the boss's words and his fight to the
    /// result window, which must still be open for the last three pictures.
    /// </summary>
    private void WinSecondChapter()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(10));
        game.WinStage().PlayUntil(() => game.Shows("battleCutthroughWindow"));
        Shoot(game.Run(0.4f), $"{Screen}-travel");
        Shoot(game.PlayUntil(() => game.Shows("skillSelectionWindow")).Run(0.3f), Screen, "cards");
        game.WinStage().PlayUntil(() => game.Shows("battleDialogueWindow"));
        Shoot(game, Screen, "dialogue");
        Shoot(game.Click("btn_Continue"), Screen, "dialogue-hero");

        // Past the boss's words, which a hero who runs at him may well interrupt with his first blows.
        game.PlayUntil(() =>
            game.Field.FinalBoss?.CurHpPct < 0.8f
            && BattleStatisticsManager.Instance.CurComboCount > 2
            && !game.Field.IsActorPaused
        );
        // The boss is below 80% health and the combo at 3 or more. While there is no boss yet, the
        // null health compares as false and play goes on.
        Shoot(game.Step(4), $"{Screen}");
        // A transformation from the last stage may still be on, and the skill cools down after it.
        game.WaitUntil(() => !game.Hero.InBanKai, seconds: 30);
        (game.Hero.Mana, game.Hero.Energy) = (game.Hero.MaxMana, game.Hero.MaxEnergy);
        // The button does nothing useful unless the hero is free and the skill of slot 1 is ready,
        // which full gauges alone do not ensure.
        game.WaitUntil(() => game.Hero.IsIdleOrRunning && game.Hero.Attack.CanCastSkillBySlot(1, false), seconds: 30);
        game.Click("EquipProfoundBtn");
        Shoot(game.Run(0.4f), $"{Screen}-skill");

        game.WinBattle();
        // The window comes only if the victory unlocks a skill, and it must be confirmed before
        // the result can be seen.
        if (game.Shows("battleSkillUnlockWindow"))
        {
            Shoot(game, Screen, "unlock");
            game.Click("btn_confirm");
        }
        Shoot(game.Run(1), Screen, "victory");
        // More rewards than the row holds, as a rich stage gives.
        var rewards = game.Battle.EndInfo.Rewards;
        // Four rewards become twelve. The inner list is complete before AddRange starts, so the
        // list is not changed while it is being read.
        rewards.AddRange([.. rewards, .. rewards]);
        // The window is already open and has to be told to show the longer list.
        game.Find<BattleResultPanel>("battleEndWindow").RefreshPanel();
        Shoot(game.Run(0.2f), Screen, "victory-many");
        Shoot(game.Click("btn_battleStatistics"), Screen, "statistics");
    }

    private void LoseThirdChapter()
    {
        using var game = Journey.InChapter(3, player => player.SetLevel(20));
        // The pointer is pressed and moved but not let go, so the attributes are shown with a
        // touch still held. The release follows at the same point, before the pause button is
        // clicked.
        game.WinStage().ReachFight().Click("roleInfor/head").Press(new(400, 480)).Run(0.2f).Move(new(440, 460)).Step(2);
        Shoot(game, $"{Screen}-attributes");
        Shoot(game.Release(new(440, 460)).Click("btn_battleStop"), Screen, "pause");
        Shoot(game.Click("btn_quit"), Screen, "quit");
        // Quitting is declined and the fight resumed, because the revive window needs a hero who
        // falls in battle.
        game.Click("panelRoot/canceBtn").Click("btn_continue").Hero.Kill();
        Shoot(game, Screen, "revive");
        Shoot(game.ReachResult(), Screen, "defeat");
        Shoot(game.Click("btn_battleStatistics"), Screen, "defeat-statistics");
    }

    /// <summary>
    /// Starts with floor 5 reached and one card at level 2 from the last run, so that the shop
    /// opens for a player with a history.
    /// </summary>
    private void ShopInTower()
    {
        using var game = Journey.AtHome(player =>
        {
            player.SetLevel(20);
            player.Reach(Feat.TowerFloor, 5);
            player.State<BattleState>().LastTowerCards = [new(player.Table<CardEffectContainer>().dataList[0].Id, 2)];
        });
        game.Click("btn_tower").WaitFor(PanelType.ClimbTowerPanel).Click("btn_battle");
        Shoot(game.WaitUntil(() => game.Shows("towerStoreWindow")), Screen, "tower-shop");
        game.Field.NotShowWeaponTypeNotSame = true;
        Shoot(game.Click("towerStoreWindow/btn_passiveSkill2"), Screen, "tower-bought");
        Shoot(game.PlayUntil(() => BattleStatisticsManager.Instance.KillCount > 2), Screen, "tower");
        // Leaves the tower of his own accord, for a result that is neither the victory nor the
        // defeat shown above.
        game.RushStage().ReachFight().Click("btn_battleStop").Click("btn_quit").Click("yesBtn");
        Shoot(game.ReachResult().Run(1), Screen, "tower-left");
    }

    private void CountInZones()
    {
        // A using block, not a declaration, so that this journey is disposed before the mine's
        // begins.
        using (var gold = Journey.InZone("GoldZone", difficulty: 1, level: 10))
            Shoot(gold.PlayUntil(() => BattleStatisticsManager.Instance.KillCount > 5), Screen, "gold-zone");
        using var mine = Journey.InZone("MaterialZone", difficulty: 1, level: 10);
        mine.RushUntil(() => BattleStatisticsManager.Instance.KillBossCount > 0);
        // One boss has already fallen, so this waits for another that is alive and below 70%
        // health.
        mine.PlayUntil(() => mine.Field.BossList.Any(boss => boss is { IsAlive: true, CurHpPct: < 0.7f }));
        Shoot(mine, $"{Screen}-lesser-boss");
    }

    private void TakeBlowsOnBridge()
    {
        using var game = Journey.InChapter(4, player => player.SetLevel(16)).RushStage().ReachFight();
        // Waits for at least three hits on the hero, for at most 60 seconds.
        game.WaitUntil(() => BattleStatisticsManager.Instance.HurtCount > 2, seconds: 60);
        Shoot(game.Run(0.3f), $"{Screen}-hurt-limit");
    }
}
