namespace Cinderpath.Dev;

/// <summary>The battle screen in a fight, and every window that opens over it.</summary>
public sealed class BattleScreenTour : ScreenTour
{
    private const PanelType Screen = PanelType.BattleMainPanel;

    protected override void Walk()
    {
        using var game = Journey.InChapter(3);
        game.PlayUntil(() => BattleStatisticsManager.Instance.CurComboCount >= 4);
        Shoot(game.Step(3), $"{Screen}");
        game.Click("btn_battleStop");
        Shoot(game, Screen, "pause");
        game.Click("btn_continue");
        game.WinBattle();
        Shoot(game.Run(1), Screen, "victory");
    }
}
