namespace Cinderpath.Server;

public sealed partial class Player
{
    /// <summary>Marks everything cleared up to a level of a chapter, by default its last, without rewards. For testers.</summary>
    public void ClearUpTo(int chapter, int? level = null)
    {
        var levels = Table<ChapterLevelContainer>().GetCheckPointList(chapter) ?? [];
        var last = level ?? levels.Count;
        Refusal.Unless(last >= 1 && last <= levels.Count, "No such level.");
        Reach(Feat.ChapterLevel, levels[last - 1].Id);
        Reach(Feat.Chapter, last == levels.Count ? chapter : chapter - 1);
    }
}
