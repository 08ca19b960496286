/*
 * Runs a chapter as a series of levels, with Run.Id as the chapter and Run.Stage as the level,
 * counted from 1. Admit checks and charges for the start, Reward adds the loot of a won stage and
 * moves the player's marks, and TryAdvance steps to the next level. Reward works on the current
 * Run.Stage, so it has to run before TryAdvance.
 */
using StartResult = Message.RespStartBattleMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>A chapter, fought level by level.</summary>
internal sealed class MissionMode(Player player, BattleRun run) : BattleMode(player, run)
{
    public override bool CanContinue => true;
    /// <summary>
    /// Level 2 of chapter 3 has the id 3 * IdsPerChapter + 2; Feat.ChapterLevel is kept in the same
    /// ids.
    /// </summary>
    public override int LevelConfigId => Run.Id * ChapterLevelBean.IdsPerChapter + Run.Stage;
    public override int[] Monsters => Level.Monsters;
    public override int EnemyFactor => Chapter.EnemyFactor;
    public override int MostKills => Level.MostKills;
    public override int LeastTime => Level.LeastTime;
    public override int PicksPerStage => Chapter.OpenRandBuff;

    public ChapterBean Chapter => Required(Player.Table<ChapterContainer>().GetDataBean(Run.Id));

    private ChapterLevelBean Level => Required(Player.Table<ChapterLevelContainer>().GetDataBean(LevelConfigId));
    private int LevelCount => Player.Table<ChapterLevelContainer>().GetCheckPointList(Run.Id)?.Count ?? 0;

    public override void Admit(int adOrderId)
    {
        // An unknown chapter has a LevelCount of 0, so it is refused here whatever the stage.
        Refusal.Unless(Run.Stage >= 1 && Run.Stage <= LevelCount, "No such level.");
        Refusal.Unless(
            Run.Id <= Player.Total(Feat.Chapter) + 1 && Player.Level >= Chapter.NeedLevel,
            StartResult.Locked
        );
        if (Run.Stage > 1)
        {
            // A later start is allowed only at the very next uncleared level: after level 4, only
            // at level 5, and only if AdFastLevelId is below 5.
            Refusal.Unless(
                LevelConfigId == Player.Total(Feat.ChapterLevel) + 1 && Run.Stage > Chapter.AdFastLevelId,
                StartResult.Locked
            );
            Player.UseAdvert(adOrderId, AdvertSlot.ChapterShortcut);
            // Makes up the picks of the skipped stages: at 2 a stage, a start at level 5 brings 8,
            // and CardDealer.OpenStage adds the 2 of level 5 itself.
            Run.PicksLeft = PicksPerStage * (Run.Stage - 1);
        }
        // The client leads a new player into the story's chapters unasked, so they are free until they are cleared.
        if (Chapter.FightEnergy(isCleared: Run.Id <= Player.Total(Feat.Chapter)) is > 0 and var energy)
            Player.Spend(ItemIds.Energy, energy, StartResult.LessEnergy);
    }

    public override void Reward(StageFought stage)
    {
        if (!stage.Won)
            return;
        Run.Loot.AddRange(Level.BattleRewardsList);
        // Taking the difference of two rounded-down sums loses nothing: 100 experience over 3
        // levels gives 33, 33 and 34.
        Run.Loot.Add(new(ItemIds.Exp, ExpUpTo(Run.Stage) - ExpUpTo(Run.Stage - 1)));
        Player.Reach(Feat.ChapterLevel, LevelConfigId);
        // The chapter's mark must be read before Reach moves it below, or the first clear would
        // never be seen.
        if (Run.Stage < LevelCount || Run.Id <= Player.Total(Feat.Chapter))
            return;
        Run.IsFirstClear = true;
        Run.Loot.AddRange(Chapter.FirstRewardsList);
        Player.Reach(Feat.Chapter, Run.Id);
    }

    public override bool TryAdvance()
    {
        if (Run.Stage >= LevelCount)
            return false;
        Run.Stage++;
        return true;
    }

    /// <summary>The chapter's experience is spread over its levels, so that a lost run still brings some.</summary>
    private int ExpUpTo(int level) => Chapter.Exp * level / LevelCount;
}
