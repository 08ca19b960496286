/*
 * Pays out a cleared level's sweep rewards without a battle, reading the marks that MissionMode
 * moves. The chapter, the level and the energy are checked in that order, and nothing is counted
 * or granted until the energy is spent.
 */
using SweepResult = Message.RespSweepMessage.Types.Result;

namespace Cinderpath.Server;

internal sealed partial class ChapterRules
{
    /// <summary>For the chapter's energy, gives the sweep rewards of its highest cleared level.</summary>
    private RespSweepMessage Sweep(Player player, ReqSweepMessage request)
    {
        var chapter = Table<ChapterContainer>().GetDataBean(request.ChapterId) ?? throw new Refusal("No such chapter.");
        Refusal.Unless(chapter.Id <= player.Total(Feat.Chapter) + 1, SweepResult.Locked);
        // The list has to be in ascending order for FindLast to hit the highest cleared level. An
        // open chapter with no level cleared yet has no match and is refused with NeedOne.
        var level =
            Table<ChapterLevelContainer>()
                .GetCheckPointList(chapter.Id)
                ?.FindLast(row => row.Id <= player.Total(Feat.ChapterLevel))
            ?? throw new Refusal(SweepResult.NeedOne);
        player.Spend(ItemIds.Energy, chapter.Energy, SweepResult.LessEnergy);
        player.Count(Feat.ChapterSwept);
        // The bonus raises the number of each reward separately.
        var bonus = player.Totals().SweepBonus;
        return new()
        {
            Items =
            {
                player.Grant(
                    level.MopUpRewardsList.Select(reward => new RewardItem(
                        reward.id,
                        RoleTotals.Raised(reward.num, bonus)
                    ))
                ),
            },
        };
    }
}
