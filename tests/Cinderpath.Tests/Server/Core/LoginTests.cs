/*
 * Checks who may log in, under which name and password, and what a login sends. The tests talk to
 * a real TestServer through clients that keep the messages they receive and count them. That count
 * is also what a returning client hands over to resume: the server either sends what was missed or
 * starts the client afresh. The last tests cover broken frames and the server's own traffic
 * counts. A null from a client's Next stands for a connection that has ended.
 */
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Server;

public class LoginTests
{
    [Fact]
    public void A_first_login_creates_the_account_and_sends_its_state_between_answer_and_game_start()
    {
        using var server = new TestServer();
        var client = server.LogIn();

        // The answer comes before any state, and messages compare by value, so every field that is
        // not named must have its default.
        Assert.Equal(new RespLogin { IsNew = true, ReInit = true }, client.Latest[0]);
        Assert.Equal([2, 300, 200, 301], client.LatestIds.Take(4));
        // 90 is the game start, which must come last, when all of the state has been sent.
        Assert.Equal(90, client.LatestIds.Last());
        Assert.Equal(
            Enum.GetValues<AdvertSlot>(),
            client.Single<InitAdvertiseMessage>().Adconfigs.Select(slot => (AdvertSlot)slot.Index)
        );
        Assert.False(server.LogIn().Single<RespLogin>().IsNew);
    }

    [Fact]
    public void A_wrong_password_is_refused_without_disturbing_the_owner_and_can_be_retried()
    {
        using var server = new TestServer();
        var owner = server.LogIn();
        var other = server.Connect();

        Assert.Equal(LoginResult.Faild, other.LogIn(Account, "wrong").Result);
        // Knowing how many messages the owner has received does not replace the password.
        Assert.Equal(LoginResult.Faild, other.LogIn(Account, "wrong", msgCount: owner.ReceivedCount).Result);
        Assert.Equal(LoginResult.Faild, other.LogIn(" ", Password).Result);
        // The refusal comes alone, with no state of the account behind it, and the owner's
        // connection hears nothing.
        Assert.Single(other.Latest);
        Assert.Empty(owner.Collect());
        Assert.Equal(LoginResult.Success, other.LogIn(Account, Password).Result);
    }

    /// <summary>
    /// A free name would be registered with any password. A refused wrong password therefore shows
    /// that the name was matched to the owner's account, or not allowed at all, as with the
    /// invisible letters.
    /// </summary>
    [Theory]
    [InlineData("victim", "VICTIM", "wrong", LoginResult.Faild)]
    [InlineData("victim", " Victim\u3000", "wrong", LoginResult.Faild)]
    [InlineData("victim", "VICTIM", Password, LoginResult.Success)]
    [InlineData("victim", "victim ", Password, LoginResult.Success)]
    [InlineData("виктор", "ВИКТОР", Password, LoginResult.Success)]
    [InlineData("  ash  ", "ASH", Password, LoginResult.Success)]
    [InlineData("victim", "ｖｉｃｔｉｍ", "wrong", LoginResult.Faild)]
    [InlineData("café", "cafe\u0301", "wrong", LoginResult.Faild)]
    [InlineData("victim", "ＶＩＣＴＩＭ", Password, LoginResult.Success)]
    [InlineData("old ash", "old \u00a0ash", "wrong", LoginResult.Faild)]
    [InlineData("victim", "vic\u200btim", "wrong", LoginResult.Faild)]
    [InlineData("victim", "\u202emitciv", "wrong", LoginResult.Faild)]
    [InlineData("victim", "victim\u3164", "wrong", LoginResult.Faild)]
    public void A_name_that_differs_only_in_case_or_spaces_is_the_same_account(
        string owner,
        string name,
        string password,
        LoginResult result
    )
    {
        using var server = new TestServer();
        var first = server.LogIn(owner);
        var gold = first.Single<InitPlayerMessage>().Gold;
        // The 77 gold marks the owner's account, so finding it after the second login proves that
        // both names lead to the same player.
        first.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 77" });

        var client = server.Connect();
        // IsNew is left at false, so the comparison also fails if the other spelling had created
        // an account.
        Assert.Equal(
            new RespLogin { Result = result, ReInit = result == LoginResult.Success },
            client.LogIn(name, password)
        );
        if (result == LoginResult.Success)
            Assert.Equal(gold + 77, client.Single<InitPlayerMessage>().Gold);
    }

    /// <summary>
    /// Here isTaken says that the server accepts the name, not that somebody holds it already. An
    /// accepted name makes an account, so IsNew must equal it.
    /// </summary>
    [Theory]
    [InlineData("\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff\ud7ff", false)] // unassigned
    [InlineData("ash\u0378", false)] // unassigned among the Greek letters
    [InlineData("\ue000\ue001", false)] // private use
    [InlineData("ash\U000F0001", false)] // private use, beyond the first plane
    [InlineData("ash\U000E0080", false)] // unassigned, beyond the first plane
    [InlineData("ash\ufdd0", false)] // never a character
    [InlineData("ash\U000E0041", false)] // a tag, which shows as nothing, beyond the first plane
    [InlineData("ash\u200b", false)]
    [InlineData("\u3164", false)]
    [InlineData("烬途旅人", true)]
    [InlineData("ash🔥", true)]
    [InlineData("한글\U00020000", true)]
    public void A_new_name_is_refused_when_it_holds_what_shows_as_nothing_or_as_anything(string name, bool isTaken)
    {
        using var server = new TestServer();

        var login = server.Connect().LogIn(name, Password);

        Assert.Equal(isTaken ? LoginResult.Success : LoginResult.Faild, login.Result);
        Assert.Equal(isTaken, login.IsNew);
    }

    /// <summary>
    /// The limit counts bytes and not letters: 86 letters of three bytes make 258 and are refused,
    /// while 256 letters of one byte fit.
    /// </summary>
    [Theory]
    [InlineData(256, "e", true)]
    [InlineData(257, "e", false)]
    [InlineData(85, "烬", true)] // 255 bytes of UTF-8
    [InlineData(86, "烬", false)] // 258
    [InlineData(100_000, "e", false)]
    public void A_password_holds_at_most_256_bytes_and_a_longer_one_is_refused_as_a_wrong_one(
        int letters,
        string letter,
        bool fits
    )
    {
        using var server = new TestServer();
        var password = string.Concat(Enumerable.Repeat(letter, letters));

        Assert.Equal(fits ? LoginResult.Success : LoginResult.Faild, server.Connect().LogIn("new", password).Result);
        // Refused, it made no account: the name is free for a password that fits, and then it is refused as a wrong one.
        Assert.Equal(fits ? LoginResult.Faild : LoginResult.Success, server.Connect().LogIn("new", Password).Result);
        // If the long password was refused, the name now belongs to the other password and it
        // fails again. If it fitted, it opens the account that it made, which shows that it was
        // stored whole enough to match.
        Assert.Equal(fits ? LoginResult.Success : LoginResult.Faild, server.Connect().LogIn("new", password).Result);
    }

    [Fact]
    public void A_second_login_kicks_the_first_out()
    {
        using var server = new TestServer();
        var first = server.LogIn();
        server.LogIn();

        Assert.Equal(new RespKickOut { Result = RespKickOut.Types.Result.OtherLogin }, first.Next());
        Assert.Null(first.Next());
        var gold = server.Read(player => player.Gold);
        // Sent on a connection that was kicked out, the command must not reach the player, so the
        // gold stays the same.
        first.Send(new ReqGmMessage { Cmd = "item 100 5" });
        Assert.Equal(gold, server.Read(player => player.Gold));
    }

    [Fact]
    public void A_client_with_older_tables_is_told_to_update_and_let_go()
    {
        using var server = new TestServer();
        using var client = new TestClient(server.Server.EndPoint, resVersion: 0);
        // No password is given: the version is judged first, and the client gets a kick-out in
        // place of a login answer.
        client.Send(new ReqNormalLogin { Account = Account });
        Assert.Equal(new RespKickOut { Result = RespKickOut.Types.Result.ResVeraionFaild }, client.Next());
        Assert.Null(client.Next());
    }

    [Fact]
    public void A_token_logs_in_only_when_its_platform_vouches_for_it_and_never_to_a_password_account()
    {
        using var unconfigured = new TestServer();
        // The token is vouched for under the same name as the password account, the one case in
        // which the two could be mixed up.
        using var server = new TestServer(options =>
            options with
            {
                VerifyPlatformToken = token => token == "good" ? Account : null,
            }
        );
        server.LogIn();

        Assert.Equal(LoginResult.Faild, LogIn(unconfigured, "good").Result);
        Assert.Equal(LoginResult.Faild, LogIn(server, "bad").Result);
        // The password account of that name exists by now, so IsNew proves that the platform's
        // account is a separate one. The next login then finds it again.
        Assert.Equal(new RespLogin { IsNew = true, ReInit = true }, LogIn(server, "good"));
        Assert.Equal(new RespLogin { ReInit = true }, LogIn(server, "good"));

        static RespLogin LogIn(TestServer to, string token) =>
            to.Connect().Ask<RespLogin>(new ReqExtranetLogin { Token = token });
    }

    [Fact]
    public void A_resumed_login_gets_what_it_missed_once_and_no_game_start()
    {
        using var server = new TestServer();
        var client = server.LogIn();
        client.Send(new ReqGmMessage { Cmd = "item 100 5" });
        // Waits until the server has dealt with the command before the connections are cut. The
        // client has not read the replies, so its count leaves them out and they are what it
        // missed.
        server.Server.Drain();
        server.Server.CutConnections();

        var back = server.Connect();
        Assert.Equal(new RespLogin(), back.LogIn(Account, Password, client.ReceivedCount));
        // The missed messages come first and the login's answer after them. 90 is let through the
        // filter so that a game start would make the comparison fail.
        Assert.Equal([350, 3002, 2], back.LatestIds.Where(id => id is 350 or 3002 or 2 or 90));

        server.Server.CutConnections();
        var again = server.Connect();
        again.LogIn(Account, Password, back.ReceivedCount);
        // The count of the second client includes what it was just sent, so nothing is repeated
        // and only the answer arrives.
        Assert.Equal([2], again.LatestIds);
    }

    [Fact]
    public void A_login_that_cannot_be_resumed_starts_afresh()
    {
        using var server = new TestServer();
        var client = server.LogIn();
        // The server can't resume from a count higher than what the client was sent, nor from 2,
        // which lies within the first login's own messages.
        Assert.True(server.Connect().LogIn(Account, Password, client.ReceivedCount + 1).ReInit);
        Assert.True(server.Connect().LogIn(Account, Password, msgCount: 2).ReInit);

        client = server.LogIn();
        server.Restart();
        // The count is right this time, but the messages that it refers to did not outlast the
        // restart.
        Assert.True(server.Connect().LogIn(Account, Password, client.ReceivedCount).ReInit);
    }

    /// <summary>
    /// The first four bytes give the length of what follows: 00000002 stands before the two bytes
    /// 085A. Rows with true are sent after a login, so that the frame itself is the reason for the
    /// closing.
    /// </summary>
    [Theory]
    [InlineData("00000000", true)] // An empty frame.
    [InlineData("FFFFFFFF", true)] // A negative length.
    [InlineData("00019000", true)] // One byte too long.
    [InlineData("00000002FFFF", true)] // No envelope.
    [InlineData("0000000308E907", true)] // An unknown id.
    [InlineData("00000002085A", true)] // An id that only the server sends.
    [InlineData("000000050865120108", true)] // A body that breaks off.
    [InlineData("0000000308B917", false)] // A request before login.
    public void A_bad_frame_closes_its_own_connection_only(string hex, bool loggedIn)
    {
        using var server = new TestServer();
        // Logged in to another account, so that a message or a cut meant for the bad client would
        // be noticed here.
        var bystander = server.LogIn("cinder");
        var client = loggedIn ? server.LogIn() : server.Connect();

        client.SendBytes(Convert.FromHexString(hex));

        Assert.Null(client.Next());
        Assert.Empty(bystander.Collect());
    }

    [Fact]
    public void Draining_answers_what_has_arrived_and_counts_the_frames()
    {
        using var server = new TestServer();
        var client = server.LogIn();
        var before = server.Server.Drain();
        // The client has sent two frames by now, and what the server counts as sent must equal
        // what the client received.
        Assert.Equal(new Traffic(Received: 2, client.ReceivedCount), before);

        for (var beats = 1; beats <= 200; beats++)
        {
            client.Send(new ReqHeartBeatMessage());
            // A frame may still be on its way when Drain is called, so it is repeated until the
            // beat is counted, for at most 10 seconds.
            SpinWait.SpinUntil(() => server.Server.Drain().Received == before.Received + beats, 10_000);
            // Once a beat counts as received its answer must count as sent. Many rounds give a gap
            // between the two counts a chance to show.
            Assert.Equal(before.Sent + beats, server.Server.Drain().Sent);
        }
    }
}
