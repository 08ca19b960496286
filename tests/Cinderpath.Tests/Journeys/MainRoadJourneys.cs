/*
 * Takes one account from its first login through fights, a replay, a sweep, an exchange and a
 * redemption code, then changes to a second account and back. Standing gathers an account's
 * figures into one tuple, taken before the change and compared after the return. In between, the
 * second account must show a newcomer's values, which proves that the client's managers carried
 * nothing over. The steps build on one another, so moving one changes the balances and the screens
 * that later ones rely on.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class MainRoadJourneys
{
    /// <summary>
    /// The exchangeId by which Standing finds the offer whose purchases it reports.
    /// </summary>
    private const int GoldForDiamonds = 10001;

    [Fact]
    public void A_newcomer_goes_round_the_loop_and_finds_all_of_it_again_and_a_second_account_none_of_it()
    {
        using var game = Journey.AtLogin();
        // The first login leads straight into a fight, and winning it leads into chapter 2 without
        // a visit to the main screen.
        game.LogIn().WinBattle().PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 });
        game.WinBattle().LeaveResult().WaitFor(PanelType.OpenFunctionPanel);
        Assert.True(game.Sees("成长之路"));
        game.ReadAnnouncements();
        // The experience is then set one short of the entry for level + 1, so the replay's win has
        // to raise the level by exactly one.
        var level = int.Parse(game.TextOf("text_roleLevel"));

        // A replay of the first chapter must lead home, not into the second as its first clear did.
        game.Arrange(player => player.State<WalletState>().Exp = player.Table<RoleLevelContainer>()[level + 1].Exp - 1);
        game.Click("btn_setOut").Click("btn_Pageturn_left").WaitForText("残月寺").Click("btn_Pageturn_left").Run(1);
        game.Click("list_chapterMap/0/btn_battle").WinBattle().LeaveResult().WaitFor(PanelType.MainPanel);
        Assert.Equal($"{level + 1}", game.TextOf("text_roleLevel"));
        Assert.False(game.Manager<ChapterManager>().IsChapterFirstClear);

        var energy = game.Read(player => player.Energy);
        game.Click("btn_Chapter").Click("list_chapterMap/0/btn_mopUp").Click("yesBtn").TakeRewards().Click("home");
        // The slash makes the whole number count: without it an expected 9 would also match 95.
        Assert.StartsWith(
            $"{energy - game.Server.Tables.Get<ChapterContainer>()[1].Energy}/",
            game.TextOf("btn_physienergy")
        );

        game.Click("btn_gold").Click("list_CurrencyExchangeGold/1/btn_Buy").Click("yesBtn").TakeRewards().Click("home");
        Redeem(game).TakeRewards().Click("closeButton");
        var before = Standing(game);
        Assert.Equal(1, before.Exchanges);
        // Compares the player's stored balances with those the client's manager shows.
        Assert.Equal(game.Read(player => (player.Gold, player.Diamond)), (before.Gold, before.Diamonds));

        game.Click("btn_changeAccount").Click("yesBtn").WaitFor(PanelType.LoginPanel);
        game.LogIn("birch").ReachFight();
        var (chapters, unlocks) = (game.Manager<ChapterManager>(), game.Manager<SystemUnlockManager>());
        // Chapter and purchase figures left over from the first account would show up here as
        // something other than zero.
        Assert.Equal(
            (1, 0, 0, 0),
            (Standing(game).Level, Standing(game).Cleared, Standing(game).Exchanges, chapters.NowShowChapterId)
        );
        Assert.NotEqual(before.Number, Standing(game).Number);
        Assert.False(unlocks.IsSystemUnlock(SystemType.Growth));

        game.RestartToLogin().LogIn("ash").WaitFor(PanelType.MainPanel);
        // Tuples compare by value, so a single figure lost or changed on the way fails this.
        Assert.Equal(before, Standing(game));
        Assert.True(game.Manager<SystemUnlockManager>().IsSystemUnlock(SystemType.Growth));
        // The unlocked function was announced before, and logging in again must not announce it a
        // second time.
        Assert.False(game.IsOpen(PanelType.OpenFunctionPanel));
        Redeem(game).WaitForText("已经领取过");
    }

    private static Journey Redeem(Journey game) =>
        game.Click("btn_roleHead").Click("btn_RedeemCode").Type("keyin_RedeemCode", "CINDER").Click("btn_confirm");

    /// <summary>
    /// Reads the client's managers, not the stored player. Single throws unless exactly one gold
    /// offer has the expected id.
    /// </summary>
    private static (
        string Number,
        int Level,
        int Exp,
        int Gold,
        int Diamonds,
        int Power,
        int Cleared,
        int Exchanges
    ) Standing(Journey game)
    {
        var player = game.Manager<PlayerManager>();
        return (
            player.PlayerNumbering,
            player.GetPlayerCurr(CurrencyType.Level),
            player.GetPlayerCurr(CurrencyType.Exp),
            player.GetPlayerCurr(CurrencyType.Gold),
            player.GetPlayerCurr(CurrencyType.Diamond),
            player.Power,
            game.Manager<ChapterManager>().MaxClearedChapterLevelId,
            player.GetExchangeDatas(ItemIds.Gold).Single(offer => offer.exchangeId == GoldForDiamonds).exchangeNum
        );
    }
}
