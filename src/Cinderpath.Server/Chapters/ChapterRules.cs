namespace Cinderpath.Server;

/// <summary>Keeps the client told of how far the chapters are cleared. Battles move that mark.</summary>
internal sealed partial class ChapterRules : Rules
{
    protected override void Register() => On<Progressed>(OnProgress);

    public override void SendState(Player player) =>
        player.Push(
            new InitChapterInfoMessage
            {
                ClearLvId = player.Total(Feat.ChapterLevel),
                InBattle = player.Battle is not null,
            }
        );

    private static void OnProgress(Player player, Progressed progress)
    {
        if (progress.Feat == Feat.ChapterLevel)
            player.Push(new SyncChapterInfoMessage { ClearLvId = player.Total(Feat.ChapterLevel) });
    }
}
