/*
 * Pictures battles at moments that are found by watching the game's state, since the length of a
 * fight isn't fixed. The combo tours play until enough hits have landed, and the boss tour until
 * the boss is casting. Shots are named by string here, so they take the Shoot that writes the
 * present frame without waiting for a panel. Each chapter or zone gets a game of its own, which is
 * disposed before the loop starts the next.
 */
namespace Cinderpath.Dev;

/// <summary>A tour of fights, each pictured in the middle of a combo.</summary>
public abstract class FightsTour : ScreenTour
{
    private const int ComboToShow = 4;

    /// <summary>
    /// The test is for at least four, so a count that passes four between two checks still ends the
    /// wait.
    /// </summary>
    protected void ShootCombo(Journey game, string name) =>
        Shoot(game.PlayUntil(() => BattleStatisticsManager.Instance.CurComboCount >= ComboToShow), $"battle-{name}");
}

/// <summary>Each chapter's first fight, the later ones' bosses, and the sunrise that ends the story.</summary>
public sealed class ChapterFightsTour : FightsTour
{
    private const int StorysEnd = 6;
    private const int LastWords = 6061;

    protected override void Walk()
    {
        // No game is running yet, so the chapter list is read straight from the built-in tables.
        var chapters = ConfigTables.Load(new HostInfo().BuiltInDirectory).Get<ChapterContainer>().dataList;
        // The level is the chapter's id squared: chapter 3 is fought at 9 and chapter 6 at 36.
        foreach (var chapter in chapters)
        {
            // Bare levels stand in for the equipment that a player would have by then.
            using var game = Journey.InChapter(chapter.Id, player => player.SetLevel(chapter.Id * chapter.Id));
            ShootCombo(game, $"{chapter.Id}");
            // The opening chapters are pictured by their first fight alone.
            if (chapter.Id <= Journey.OpeningChapters)
                continue;

            var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter.Id)!.Count;
            // The game already stands on stage 1, so one rush fewer than there are stages leads to
            // the last: with 5 stages, 4 rushes.
            for (var stage = 1; stage < stages; stage++)
                game.RushStage();
            ShootCombo(game.ReachFight(), $"{chapter.Id}-boss");
            if (chapter.Id == StorysEnd)
                ShootSunrise(game.RushStage());
        }
    }

    private void ShootSunrise(Journey game)
    {
        // Other lines use the same window, so the line's id is checked as well.
        game.PlayUntil(() => game.Shows("battleDialogueWindow") && game.Field.CurDialogBean?.Id == LastWords);
        Shoot(game.Run(1.5f), "battle-sunrise");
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

/// <summary>Each chapter's last boss, winding up a skill.</summary>
public sealed class BossTour : ScreenTour
{
    private const int FirstBossRow = 200000101;
    private const int Chapters = 6;
    private const float WindUp = 0.7f;

    protected override void Walk()
    {
        for (var chapter = 1; chapter <= Chapters; chapter++)
        {
            using var game = Journey.InChapter(chapter);
            // The bosses' rows follow each other by chapter: 200000101 for chapter 1, 200000106
            // for chapter 6.
            var row = FirstBossRow + chapter - 1;
            // Looks the boss up afresh at each call, and gives null until he is among the enemies.
            ActorState? Boss() => game.Field.GetActorList(Camp.Enemy).Find(foe => foe.Attributes.id == row);

            game.RushUntil(() => Boss() is not null);
            // Neither side may fall before the skill starts: the hero can't be beaten, and the
            // boss gets 100,000 health. Without the boss in the field, the lookups below would
            // throw.
            game.Hero.SetUnbeatable(true);
            Boss()!.ChangeMaxAndCurHp(1e5f);
            Shoot(game.PlayUntil(() => Boss()!.Attack.InCastSkill).Run(WindUp), $"boss-{chapter}");
        }
    }
}
