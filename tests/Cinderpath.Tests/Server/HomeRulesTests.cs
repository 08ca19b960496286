/*
 * Checks three rule sets of the server through the messages a client sees: which functions open
 * when, what exchange offers cost and give, and how redemption codes answer. Each test logs a
 * client in, changes the player behind its back with Arrange where a precondition is needed, and
 * then compares the answers. xUnit builds a new instance of the class for each test, so no test
 * sees the player or clock of another.
 */
using CodeResult = Message.RespRedemptionCodeMessage.Types.Result;
using ExchangeResult = Message.RespExchangeMessage.Types.Result;

namespace Cinderpath.Tests;

public sealed class HomeRulesTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Every_system_has_a_row_and_is_open_by_the_end_of_the_fourth_chapter()
    {
        var rows = server.Table<OpenFunctionContainer>().dataList;
        // Both sides are sorted and the rows keep their duplicates, so a second row for a system
        // fails here just as a missing one does.
        Assert.Equal(Enum.GetValues<SystemType>().Except([SystemType.None]), rows.Select(row => row.System).Order());

        var client = server.LogIn();
        var atStart = client.Single<RespInitOpenFunctionMessage>().FunctionIds;
        server.Arrange(player =>
        {
            player.Reach(Feat.ChapterLevel, 499);
            player.Reach(Feat.Chapter, 4);
        });
        var later = client.Collect().OfType<RespChangeOpenFunctionMessage>().Select(opened => opened.FunctionId);
        // The functions open at login and those announced later are joined without removing
        // repeats, so announcing one twice, or again after login, fails.
        Assert.Equal(rows.Select(row => row.Id).Order(), atStart.Concat(later).Order());
        Assert.Equal(rows.Count(row => row.Needs.Count == 0), atStart.Count);
    }

    [Fact]
    public void An_offer_is_paid_for_scaled_by_level_and_limited_by_the_day()
    {
        const int Offer = 1,
            ForAnAdvert = 2;
        server
            .Table<CurrencyExchangeContainer>()
            .Load([
                new()
                {
                    Id = Offer,
                    ExchangeType = ItemIds.Gold,
                    ExchangeBaseNum = 100,
                    ExchangeTimes = 1,
                    CostType = ItemIds.Diamond,
                    CostValue = 900,
                },
                new()
                {
                    Id = ForAnAdvert,
                    ExchangeType = ItemIds.Energy,
                    ExchangeBaseNum = 7,
                    ExchangeTimes = -1,
                },
            ]);
        var client = server.LogIn();
        RespExchangeMessage Take(int id, int order = 0) =>
            client.Ask<RespExchangeMessage>(new ReqExchangeMessage { ExchangeID = id, AdvID = order });

        // The refusal for want of diamonds must not use up the day's single exchange, since the
        // same offer is bought below on the same day.
        Assert.Equal(ExchangeResult.Less, Take(Offer).Result);
        server.Arrange(player =>
        {
            // Enough for two purchases at 900, so the second refusal below comes from the daily
            // limit and not from the purse; the 900 left pays for the next day's.
            player.State<WalletState>().Diamond = 1800;
            player.SetLevel(16);
        });
        Assert.Equal(200, Take(Offer).Items.Single().Num);
        Assert.Equal(ExchangeResult.NotEnough, Take(Offer).Result);

        Assert.Equal(ExchangeResult.Faild, Take(ForAnAdvert, client.WatchAdvert(AdvertSlot.DiamondExchange)).Result);
        var order = client.WatchAdvert(AdvertSlot.EnergyExchange);
        // At level 16 the gold offer gave 200, twice its base of 100, while energy still gives its
        // plain base of 7.
        Assert.Equal(7, Take(ForAnAdvert, order).Items.Single().Num);
        Assert.Equal(ExchangeResult.Faild, Take(ForAnAdvert, order).Result);

        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Single(client.Collect().OfType<RespRefreshExchangeMessage>());
        Assert.Equal(ExchangeResult.Success, Take(Offer).Result);
        Assert.Equal(0, server.Read(player => player.Diamond));
    }

    [Fact]
    public void A_code_pays_once_an_account_and_only_while_it_is_good()
    {
        static CodeResult Redeem(TestClient client, string code) =>
            client.Ask<RespRedemptionCodeMessage>(new ReqRedemptionCodeMessage { Code = code }).Result;

        var client = server.LogIn();
        // The codes are redeemed in order on one account. A refused code stays Overdue when
        // repeated, and " cinder " counts as CINDER, so blanks and case are ignored and the last
        // attempt is a repeat.
        Assert.Equal(
            [CodeResult.Invalid, CodeResult.Overdue, CodeResult.Overdue, CodeResult.Success, CodeResult.Redeemed],
            new[] { " ", "FIRSTLIGHT", "FIRSTLIGHT", " cinder ", "CINDER" }.Select(code => Redeem(client, code))
        );
        Assert.Equal(CodeResult.Success, Redeem(server.LogIn("birch"), "CINDER"));
    }
}
