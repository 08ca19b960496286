namespace Cinderpath.Dev;

/// <summary>
/// A sensible player who takes a new account through the game by pointer alone. He follows the guides, spends what he
/// has earned between battles, and after a defeat improves and tries again.
/// </summary>
public sealed partial class Playthrough(int seed = 1) : IDisposable
{
    private const int DefeatsUntilStuck = 2;

    /// <summary>More defeats than this in one chapter mean that it is a wall.</summary>
    private const int MostDefeats = 6;

    private readonly List<Attempt> attempts = [];

    public Journey Game { get; } = Journey.AsNewcomer(seed, options => options with { TestBuild = true }).FailOnGaps();

    public FightingStyle Style { get; init; } = FightingStyle.Fair;

    /// <summary>A hasty player only claims his goals and tends his equipment, until he is stuck.</summary>
    public bool IsHasty { get; init; }

    /// <summary>Every battle so far.</summary>
    public IReadOnlyList<Attempt> Attempts => attempts;

    private PlayerManager Player => Game.Manager<PlayerManager>();
    private ChapterManager Chapters => Game.Manager<ChapterManager>();
    private int Gold => Player.GetPlayerCurr(CurrencyType.Gold);
    private int Level => Player.GetPlayerCurr(CurrencyType.Level);

    /// <summary>Plays on until that chapter is cleared and no guide is left waiting.</summary>
    public Playthrough ClearUpTo(int chapter)
    {
        FightWhereLed();
        while (Chapters.NextChapterData is { IsClearnce: false } next && next.ChapterID <= chapter)
        {
            var defeats = attempts.Count(attempt => attempt.Chapter == next.ChapterID);
            if (defeats > MostDefeats)
                throw Game.Failure($"Chapter {next.ChapterID} is a wall:\n{string.Join('\n', attempts)}");
            // A night's sleep brings new tasks, boxes and challenges.
            if (defeats >= DefeatsUntilStuck)
                Game.Skip(TimeSpan.FromDays(1));
            // A defeat in the opening chapters leads to a home where nothing is open yet.
            if (IsUnlocked(SystemType.Growth))
                Prepare(thoroughly: !IsHasty || defeats >= DefeatsUntilStuck);
            SetOut(next);
        }
        return this;
    }

    public void Dispose() => Game.Dispose();

    private bool IsUnlocked(SystemType system) => Game.Manager<SystemUnlockManager>().IsSystemUnlock(system);

    /// <summary>Whatever was just done may have started a guide, or put up an announcement.</summary>
    private void GoHome(string button)
    {
        Game.Click(button);
        FightWhereLed();
    }

    private void SetOut(ChapterData chapter)
    {
        if (Level < chapter.ChapterConfig.NeedLevel)
            throw Game.Failure($"Level {Level} is too low for chapter {chapter.ChapterID}.");
        while (Player.GetPlayerCurr(CurrencyType.Energy) < chapter.ChapterConfig.Energy)
            Game.Skip(TimeSpan.FromMinutes(30));
        Game.Click("btn_Chapter").WaitFor(PanelType.ChapterPanel);
        while (Chapters.NowShowChapterId < chapter.ChapterID)
            Game.Click("btn_Pageturn_right").Run(1);
        var card = $"list_chapterMap/{chapter.ChapterID - 1}";
        if (Chapters is { UnyieldingBuffInfo: not null, InsprieBuffInfo: null })
            Game.Click($"{card}/guwuGroup").Click("activationBtn").WaitForClose(PanelType.BuffTipsPanel);
        Game.Click($"{card}/btn_battle");
        if (chapter.ClearanceLevel >= chapter.ChapterConfig.AdFastLevelId)
            Game.Click("yesBtn");
        FightOnceLoaded();
    }

    private void FightOnceLoaded()
    {
        Game.WaitUntil(() => Game.Battle.InBattle);
        FightWhereLed();
    }
}
