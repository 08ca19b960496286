/*
 * Takes one picture per chapter of the built-in table, each in a fresh journey, once the combo
 * reaches ComboToShow; a chapter added to the table is covered without a change here.
 */
namespace Cinderpath.Dev;

/// <summary>Each chapter in mid-fight.</summary>
public sealed class ChapterFightsTour : ScreenTour
{
    private const int ComboToShow = 4;

    protected override void Walk()
    {
        foreach (var chapter in ConfigTables.Load(new HostInfo().BuiltInDirectory).Get<ChapterContainer>().dataList)
        {
            using var game = Journey.InChapter(chapter.Id);
            game.PlayUntil(() => BattleStatisticsManager.Instance.CurComboCount >= ComboToShow);
            Shoot(game, $"battle-{chapter.Id}");
        }
    }
}
