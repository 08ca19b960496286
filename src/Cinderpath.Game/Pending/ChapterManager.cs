/*
 * Reports fixed chapter progress: both buffs and the unlocked cards are null, no level is cleared,
 * and the next chapter's ID is 3.
 */
namespace Cinderpath.Game.Systems;

public sealed class ChapterManager : BaseSystemManager
{
    public ChapterBuffInfo? UnyieldingBuffInfo => null;
    public ChapterBuffInfo? InsprieBuffInfo => null;
    public ChapterData nextData { get; } = new();
    public List<int>? UnlockCards => null;
    public int MaxClearedChapterLevelId => 0;
    public bool IsChapterFirstClear => false;
}

public sealed class ChapterData
{
    public int ChapterID => 3;
}
