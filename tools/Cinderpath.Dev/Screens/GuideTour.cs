namespace Cinderpath.Dev;

/// <summary>The three lessons of the first battle, and every step of the guides at home.</summary>
public sealed class GuideTour : ScreenTour
{
    private const int LastGuidedChapter = 4;

    private int _shots;

    protected override void Walk()
    {
        using var game = Journey.AsNewcomer();
        for (var lesson = BattleLesson.Move; lesson <= BattleLesson.Attack; lesson++)
            Shoot(
                game.PlayUntil(() => game.Lesson == lesson),
                PanelType.BattleGuidePanel,
                lesson == 1 ? null : $"{lesson}"
            );
        game.WinBattle().PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 });
        game.WinBattle().LeaveResult();

        for (var chapter = Journey.OpeningChapters + 1; ; chapter++)
        {
            game.FollowGuides(() => ShootStep(game));
            if (chapter > LastGuidedChapter)
                return;
            game.Arrange(player => player.ClearUpTo(chapter)).GiveUpBattle();
        }
    }

    private bool ShootStep(Journey game)
    {
        Shoot(game, PanelType.GuidePanel, ++_shots == 1 ? null : $"{_shots:00}");
        // The first step once more, after a tap beside its target, which says why nothing happened.
        if (_shots == 1)
            Shoot(game.Tap(new(Stage.Width / 2, Stage.Height / 2)).Run(0.5f), "GuidePanel-beside");
        return true;
    }
}
