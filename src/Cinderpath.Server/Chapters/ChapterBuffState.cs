namespace Cinderpath.Server;

/// <summary>The two buffs that help in the chapter that the player has yet to clear.</summary>
[StoredAs("ChapterBuffState")]
public sealed class ChapterBuffState
{
    public ChapterBuff? Unyielding { get; set; }
    public ChapterBuff? Inspire { get; set; }
}

/// <summary>A buff that holds in one chapter, until that is cleared or the time is up.</summary>
public sealed record ChapterBuff(int ChapterId, int Level, DateTimeOffset EndsAt)
{
    internal bool IsOver(Player player) => EndsAt <= player.Now || ChapterId <= player.Total(Feat.Chapter);

    internal ChapterBuffInfo ToInfo(Player player) =>
        new()
        {
            ChapterId = ChapterId,
            Level = Level,
            TimeLimit = player.SecondsUntil(EndsAt),
        };
}
