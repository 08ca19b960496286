namespace Cinderpath.Game.Systems;

/// <summary>One resource zone, and how much of today's allowance for it is used.</summary>
public sealed class ZonesData(ZonesBean row, int highestDifficulty)
{
    public ZonesBean zoneCfg => row;
    public int zoneId => row.Id;
    public int maxLv => highestDifficulty;

    /// <summary>The highest difficulty cleared, 0 for none.</summary>
    public int difficulty { get; set; }

    /// <summary>Challenges used today, free and bought together.</summary>
    public int challenges { get; set; }

    /// <summary>Challenges bought today.</summary>
    public int advNum { get; set; }

    public int ChallengesLeft => row.ChallengesLeft(challenges, advNum);
    public bool HasFreeChallenge => challenges < row.DailyBattleNum;

    /// <summary>No challenge is left, and none can be bought.</summary>
    public bool IsExhausted => challenges >= row.DailyBattleNum + row.AdBattleNum;

    /// <summary>The first difficulty not yet cleared, or the last one.</summary>
    public int HardestOpen => Math.Min(difficulty + 1, maxLv);

    public void Take(ZonesInfo info) =>
        (difficulty, challenges, advNum) = (info.Difficulty, info.Challenges, info.AdvNum);
}
