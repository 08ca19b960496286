namespace Cinderpath.Dev;

/// <summary>A tour of fights, each pictured in the middle of a combo.</summary>
public abstract class FightsTour : ScreenTour
{
    private const int ComboToShow = 4;

    protected void ShootCombo(Journey game, string name) =>
        Shoot(game.PlayUntil(() => BattleStatisticsManager.Instance.CurComboCount >= ComboToShow), $"battle-{name}");
}

/// <summary>Each chapter's first fight, and the sunrise that ends the last.</summary>
public sealed class ChapterFightsTour : FightsTour
{
    private const int LastWords = 6061;

    protected override void Walk()
    {
        var chapters = ConfigTables.Load(new HostInfo().BuiltInDirectory).Get<ChapterContainer>().dataList;
        foreach (var chapter in chapters)
        {
            using var game = Journey.InChapter(chapter.Id);
            ShootCombo(game, $"{chapter.Id}");
            if (chapter != chapters[^1])
                continue;
            ShootCombo(game.RushStage().ReachFight(), "fire-walls");
            while (game.Battle.InBattle)
                game.RushStage();
            game.PlayUntil(() => game.Shows("battleDialogueWindow") && game.Field.CurDialogBean?.Id == LastWords);
            Shoot(game.Run(1.5f), "battle-sunrise");
        }
    }
}

/// <summary>Each zone, and the tower.</summary>
public sealed class ChallengeFightsTour : FightsTour
{
    private const int Level = 10;

    protected override void Walk()
    {
        foreach (var card in Journey.ZoneCards.Keys)
        {
            using var zone = Journey.InZone(card, difficulty: 1, Level);
            ShootCombo(zone, card);
        }
        using var tower = Journey.InTower(cleared: 5, Level);
        ShootCombo(tower, "Tower");
    }
}
