namespace Cinderpath.Dev;

/// <summary>
/// Where the hero and the foes meet what might cover them: a boss's entrance, the crowds of two chapters, and the
/// first moment in each chapter's opening stages that a foe comes under one of the controls in the corners, or that
/// one gives way to him.
/// </summary>
public sealed class CoverTour : ScreenTour
{
    private const int Chapters = 6;
    private const int StagesTried = 2;

    protected override void Walk()
    {
        ShootEntrance();
        foreach (var chapter in new[] { 2, 5 })
        {
            using var game = Journey.InChapter(chapter);
            game.Hero.SetUnbeatable(true);
            game.RushStage().ReachFight();
            for (var shot = 0; shot < 4; shot++)
                Shoot(game.Run(2.5f), $"crowd-{chapter}-{shot}");
        }
        for (var chapter = 1; chapter <= Chapters; chapter++)
            ShootFoeUnderControl(chapter);
    }

    private void ShootEntrance()
    {
        using var game = Journey.InChapter(6);
        game.Hero.SetUnbeatable(true);
        for (var stage = 1; stage < 4; stage++)
            game.RushStage();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"));
        for (var shot = 0; shot < 3; shot++)
        {
            Shoot(game.Run(0.8f), $"entrance-6-4-{shot}");
            if (game.Shows("btn_Continue"))
                game.Click("btn_Continue");
        }
        Shoot(game.ReachFight().Run(1), "entrance-6-4-after");
    }

    private void ShootFoeUnderControl(int chapter)
    {
        using var game = Journey.InChapter(chapter, player => player.SetLevel(40));
        game.Hero.SetUnbeatable(true);
        for (var stage = 1; stage <= StagesTried && game.Battle.InBattle; stage++)
        {
            game.ReachFight()
                .PlayUntil(() => !game.Field.IsFighting || game.ControlOverFoe() is not null || Faded(game));
            if (game.Field.IsFighting)
            {
                Shoot(game, $"under-control-{chapter}-{stage}");
                return;
            }
            game.Settle();
        }
    }

    // Below half, a control has given way to the fight.
    private static bool Faded(Journey game) =>
        Journey.CornerControls.SelectMany(game.Ui.FindDisplayed).Any(control => control.Alpha < 0.5f);
}
