/*
 * Registers the chapter requests, the buff handlers and a command, and reports the player's
 * chapter marks. SendState pushes the whole picture, while OnProgress pushes only the level mark
 * when it moves.
 */
namespace Cinderpath.Server;

/// <summary>Keeps the client told of how far the chapters are cleared. Battles move that mark.</summary>
internal sealed partial class ChapterRules : Rules<ChapterBuffState>
{
    protected override void Register()
    {
        On<Progressed>(OnProgress);
        Handle<ReqSweepMessage>(Sweep);
        RegisterBuffs();
        // "clear 3" marks all of chapter 3; "clear 3 2" marks its level 2 and, if more levels
        // follow, chapters up to 2.
        Command(
            "clear CHAPTER [LEVEL]",
            (player, args) => player.ClearUpTo(args.Int(0), args.Count > 1 ? args.Int(1) : null)
        );
    }

    public override void SendState(Player player) =>
        player.Push(
            new InitChapterInfoMessage
            {
                ClearLvId = player.Total(Feat.ChapterLevel),
                InBattle = player.Battle is not null,
                UnyieldingInfo = State(player).Unyielding?.ToInfo(player),
                InsprieInfo = State(player).Inspire?.ToInfo(player),
            }
        );

    private static void OnProgress(Player player, Progressed progress)
    {
        // Progress is published for other feats too, and those are passed over here.
        if (progress.Feat == Feat.ChapterLevel)
            player.Push(new SyncChapterInfoMessage { ClearLvId = player.Total(Feat.ChapterLevel) });
    }
}
