namespace Cinderpath.Dev;

/// <summary>The hero run up against both walls of an arena in each backdrop, and of the narrow ones.</summary>
public sealed class WallsTour : ScreenTour
{
    private static readonly Vector2 Thumb = new(400, 480);

    /// <summary>Long enough to cross the widest arena.</summary>
    private const int RunFrames = 600;

    private const float SettlingSeconds = 4;

    protected override void Walk()
    {
        for (var chapter = 1; chapter <= 6; chapter++)
        {
            using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
            ShootBoth(game, $"{chapter}-1");
            var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(chapter)!.Count;
            for (var stage = 2; stage <= stages; stage++)
            {
                game.RushStage().ReachFight();
                // The long road, the ring of fire, the narrow ones and the bosses'.
                if (chapter >= 4 || stage == stages)
                    ShootBoth(game, $"{chapter}-{stage}");
            }
        }
        foreach (var card in Journey.ZoneCards.Keys)
        {
            using var zone = Journey.InZone(card, difficulty: 1, level: 40);
            ShootBoth(zone, card);
        }
        using (var tower = Journey.InTower(cleared: 5, level: 40))
            ShootBoth(tower, "Tower");
        using var duel = Journey.WithDuellistCalling();
        ShootBoth(duel.MeetVisitor().Click("btn_battle").ReachFight(), "Duel");
    }

    private void ShootBoth(Journey game, string name)
    {
        game.Hero.SetUnbeatable(true);
        // Past what is said as the stage opens, and what a boss says as he arrives.
        var settled = FrameClock.Time + SettlingSeconds;
        game.PlayUntil(() =>
            FrameClock.Time > settled && !game.Shows("battleDialogueWindow") && !game.Field.IsActorPaused
        );
        foreach (var (side, way) in new[] { ("left", -1), ("right", 1) })
        {
            var wall = way < 0 ? GameSceneManager.Instance.SceneBoundX.X : GameSceneManager.Instance.SceneBoundX.Y;
            game.Press(Thumb).Move(Thumb + new Vector2(way * 80, 0));
            for (var frame = 0; frame < RunFrames && MathF.Abs(game.Hero.GroundPosition.X - wall) > 0.05f; frame++)
                game.Step();
            game.Run(0.3f).Release(Thumb + new Vector2(way * 80, 0));
            Shoot(game.Run(0.2f), $"walls-{name}-{side}");
        }
    }
}
