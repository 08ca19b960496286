/*
 * Drives a test server whose commits fail on demand, and checks what clients are told, what the
 * store holds afterwards and what the log says. The server is built with CommitFaults.Run as its
 * OnCommit hook, so FailNext on the shared faults field arms the next commit of the running
 * server. The tests therefore do their logins and other setup first and arm the fault last. Most
 * then send requests, compare the answers with the stored state, and either check the logged
 * errors with AssertLogged or clear them.
 */
using System.Net;
using GmResult = Message.RespGmMessage.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Commits that fail in the ways a disk and the database on it make them fail, in the server's own process.</summary>
public sealed class CommitFaultTests : IDisposable
{
    private const string ServerError = "服务器出错了，请稍后再试";
    private const int TimedBox = 1;
    private const string Newcomer = "newcomer";

    private readonly CommitFaults faults = new();
    private readonly TestServer server;

    public CommitFaultTests() => server = new(options => options with { OnCommit = faults.Run });

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_group_whose_transaction_the_database_ends_refuses_all_of_its_requests_and_the_next_group_works()
    {
        var (ash, cinder) = (server.LogIn(), server.LogIn("cinder"));
        server.Arrange(player => player.UnlockEverything());
        var gold = Gold("cinder");
        // This fault rolls the transaction back and throws nothing from the hook, so the server
        // has to notice the loss by itself.
        faults.FailNext(CommitFault.EndedUnderneath);

        // One group: the second box is refused by what the first one left in it, which is lost with the group.
        server.Server.WhilePaused(() =>
        {
            ash.SendTogether(OpenBox(), OpenBox());
            cinder.Send(Grant());
            server.AwaitInput(2);
        });

        var boxes = ash.Collect().OfType<RespOpenChestMessage>();
        Assert.Equal([ServerError, ServerError], boxes.Select(box => box.Errorlog));
        Assert.Equal(ServerError, cinder.Collect().OfType<RespGmMessage>().Single().Msg);
        Assert.Equal(gold, Gold("cinder"));
        // The same box opens now, which shows that the first opening was undone in the server's
        // state as well as in the database.
        Assert.Equal(RespOpenChestMessage.Types.Result.Success, ash.Ask<RespOpenChestMessage>(OpenBox()).Result);
        Assert.Equal(GmResult.Success, cinder.Ask<RespGmMessage>(Grant()).Result);
        Assert.Equal(gold + 1, Gold("cinder"));
        // Three requests were refused: two boxes and one grant.
        AssertLogged(refused: 3);
    }

    /// <summary>
    /// Both faults throw the same I/O error, so the exception cannot tell the server which answer
    /// is right; only the stored data can.
    /// </summary>
    [Theory]
    [InlineData(CommitFault.StoredButFailed, true)]
    [InlineData(CommitFault.LostAndFailed, false)]
    public void A_commit_that_fails_once_it_may_be_on_the_disk_is_answered_as_the_store_then_holds_it(
        CommitFault fault,
        bool stored
    )
    {
        var ash = server.LogIn();
        var gold = Gold();
        faults.FailNext(fault);

        var answer = ash.Ask<RespGmMessage>(Grant());

        Assert.Equal(stored ? "" : ServerError, answer.Msg);
        Assert.Equal(gold + (stored ? 1 : 0), Gold());
        Assert.Equal(GmResult.Success, ash.Ask<RespGmMessage>(Grant()).Result);
        // A grant that turned out stored counts as no failure, yet the log still tells of the
        // trouble and of its end.
        AssertLogged(refused: stored ? 0 : 1);
    }

    [Fact]
    public void Answers_whose_group_the_failing_disk_keeps_undecided_wait_for_it_and_a_resume_gets_the_truth()
    {
        var ash = server.LogIn();
        server.LogIn("cinder");
        var gold = Gold();
        // The grant's commit is stored but reports an error, and the commits after it find the
        // disk full, so the server cannot settle what became of the grant.
        faults.FailNext(CommitFault.StoredButFailed, then: CommitFault.Full);

        ash.Send(Grant());

        // Neither answered nor refused: the connection ends, and the login can't be resumed while the disk fails,
        // which the refusal tells as it tells any other login that the disk refused.
        Assert.Throws<IOException>(() => ash.Collect());
        var received = ash.ReceivedCount;
        // Tried with the count of messages received, as a resume is, and with 0: both get the same
        // refusal.
        foreach (var (account, count) in new[] { (TestServer.Account, received), (TestServer.Account, 0) })
        {
            using var early = server.Connect();
            var refused = early.LogIn(account, TestServer.Password, count);
            Assert.Equal(
                (RespLogin.Types.Result.Faild, RespLogin.Types.Trouble.DiskFull),
                (refused.Result, refused.Trouble)
            );
        }
        // Nor is a whole state given, which might show what is not stored.
        using (var other = server.Connect())
        {
            var refused = other.LogIn("cinder", TestServer.Password);
            Assert.Equal(
                (RespLogin.Types.Result.Faild, RespLogin.Types.Trouble.DiskFull),
                (refused.Result, refused.Trouble)
            );
        }
        // Run copies Then into its next fault when a commit begins, so a fault that was already
        // copied is still met once after this line.
        faults.Then = CommitFault.None;
        server.Clock.Advance(TimeSpan.FromSeconds(1));

        using var back = server.Connect();
        Assert.False(back.LogIn(TestServer.Account, TestServer.Password, msgCount: received).ReInit);
        // This is the answer to the grant sent before the connection broke, delivered on the new
        // one. The gold has risen by 1, so the grant was neither lost nor applied twice.
        Assert.Equal(GmResult.Success, back.Single<RespGmMessage>().Result);
        Assert.Equal(gold + 1, Gold());
        AssertLogged(refused: 1);
    }

    /// <summary>
    /// The trouble follows the error that the hook throws: SQLITE_FULL gives DiskFull and
    /// SQLITE_IOERR gives DiskUnwritable. The silent rollback throws no disk error, so the login
    /// fails with no trouble named.
    /// </summary>
    [Theory]
    [InlineData(CommitFault.Full, RespLogin.Types.Trouble.DiskFull)]
    [InlineData(CommitFault.LostAndFailed, RespLogin.Types.Trouble.DiskUnwritable)]
    [InlineData(CommitFault.EndedUnderneath, RespLogin.Types.Trouble.None)]
    public void A_sign_up_whose_commit_fails_is_refused_and_leaves_no_account_nor_records_after_a_restart(
        CommitFault fault,
        RespLogin.Types.Trouble trouble
    )
    {
        faults.FailNext(fault);
        using (var first = server.Connect())
        {
            var refused = first.LogIn(Newcomer, "first");
            Assert.Equal((RespLogin.Types.Result.Faild, trouble), (refused.Result, refused.Trouble));
        }
        // After a restart the answer must come from what was stored, not from what the old server
        // still had in memory.
        server.Restart();

        // The name is nobody's: another password makes it anew.
        using var again = server.Connect();
        var made = again.LogIn(Newcomer, "second");
        Assert.Equal((RespLogin.Types.Result.Success, true), (made.Result, made.IsNew));
        server.Errors.Clear();
    }

    [Theory]
    [InlineData(CommitFault.Full)]
    [InlineData(CommitFault.EndedUnderneath)]
    public void A_lost_sign_up_leaves_its_place_proven_for_no_account_made_after_it(CommitFault fault)
    {
        var (lost, owners) = (IPAddress.Parse("127.0.5.1"), IPAddress.Parse("127.0.6.1"));
        faults.FailNext(fault);
        using (var first = server.Connect(lost))
            Assert.Equal(RespLogin.Types.Result.Faild, first.LogIn(Newcomer, TestServer.Password).Result);
        // The next account made takes the number that the lost one had.
        using (var owner = server.Connect(owners))
            Assert.True(owner.LogIn("owner", TestServer.Password).IsNew);

        // Guessed at from many places, the account waits wherever its owner is not known, also where the lost
        // sign-up was made: that place proved a password of no account that stands.
        for (var guess = 0; guess < 10; guess++)
        {
            using var guesser = server.Connect(IPAddress.Parse($"127.0.7.{1 + guess}"));
            Assert.Equal(RespLogin.Types.Result.Faild, guesser.LogIn("owner", "guess").Result);
        }
        // The password is right here, so the refusal can only come from the wait. The same login
        // from the owner's own address succeeds below.
        using (var there = server.Connect(lost))
            Assert.Equal(RespLogin.Types.Result.Faild, there.LogIn("owner", TestServer.Password).Result);
        using var home = server.Connect(owners);
        Assert.Equal(RespLogin.Types.Result.Success, home.LogIn("owner", TestServer.Password).Result);
        // Stopping can log a line too, so the server is stopped before the errors are cleared.
        server.Server.Dispose();
        server.Errors.Clear();
    }

    [Fact]
    public void A_sign_up_whose_commit_may_be_on_the_disk_is_answered_as_the_store_finds_it_then_or_once_it_can()
    {
        // Found out at once: the commit was on the disk.
        faults.FailNext(CommitFault.StoredButFailed);
        using (var first = server.Connect())
            Assert.True(first.LogIn(Newcomer, "first").IsNew);

        // Not answered while the disk fails: the client logs in again and is told then.
        faults.FailNext(CommitFault.StoredButFailed, then: CommitFault.Full);
        using (var second = server.Connect())
        {
            // Sent as a bare message, because no answer is expected: Next gives null.
            second.Send(new ReqNormalLogin { Account = "ember", Psw = "first" });
            Assert.Null(second.Next());
        }
        faults.Then = CommitFault.None;
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        server.Restart();

        foreach (var name in new[] { Newcomer, "ember" })
        {
            using var back = server.Connect();
            // Both accounts must exist already, with the password of the sign-up, although both
            // commits reported an error.
            var known = back.LogIn(name, "first");
            Assert.Equal((RespLogin.Types.Result.Success, false), (known.Result, known.IsNew));
        }
        server.Errors.Clear();
    }

    [Fact]
    public void The_log_counts_each_refused_request_and_the_stop_tells_what_was_counted_since_its_last_line()
    {
        var players = new[] { server.LogIn(), server.LogIn("cinder"), server.LogIn("ember") };
        faults.FailNext(CommitFault.Full);
        server.Server.WhilePaused(() =>
        {
            foreach (var player in players)
                player.Send(Grant());
            server.AwaitInput(players.Length);
        });
        Assert.All(players, player => Assert.Equal(ServerError, player.Collect().OfType<RespGmMessage>().Single().Msg));
        Assert.Equal(GmResult.Success, players[0].Ask<RespGmMessage>(Grant()).Result);
        // This also empties the error queue, which the check for no further lines below relies on.
        AssertLogged(refused: 3);

        // Within the minute, a second run is only counted, until the stop.
        faults.FailNext(CommitFault.Full);
        Assert.Equal(ServerError, players[1].Ask<RespGmMessage>(Grant()).Msg);
        Assert.Equal(GmResult.Success, players[1].Ask<RespGmMessage>(Grant()).Result);
        // The success just before does not reset the count: one refusal of the second player and
        // one of the third make the 2 failures told at the stop. No commit succeeds after this
        // fault, hence "still fails".
        faults.FailNext(CommitFault.Full);
        Assert.Equal(ServerError, players[2].Ask<RespGmMessage>(Grant()).Msg);
        Assert.Empty(server.Errors);
        server.Server.Dispose();

        Assert.Equal(["Storing still fails at the stop, after 2 failures."], server.Errors);
        server.Errors.Clear();
    }

    private static ReqOpenChestMessage OpenBox() => new() { Id = TimedBox, Num = 1 };

    /// <summary>
    /// Adds one gold, which is why the tests expect gold + 1 after a grant that was stored.
    /// </summary>
    private static ReqGmMessage Grant() => new() { Cmd = "item 100 1" };

    private int Gold(string account = TestServer.Account) => server.Server.Read(account, player => player.Gold);

    /// <summary>
    /// Expects exactly two lines, the failure and then the recovery, so a commit must have
    /// succeeded before the call. With 0 refused the second reads "Storing works again.", with 1 it
    /// ends in ", after 1 failure." and with 3 in ", after 3 failures.". The queue is emptied, so a
    /// later check sees only newer lines.
    /// </summary>
    private void AssertLogged(int refused)
    {
        var lines = server.Errors.ToArray();
        server.Errors.Clear();
        var after = refused switch
        {
            0 => "",
            1 => ", after 1 failure",
            _ => $", after {refused} failures",
        };
        Assert.Collection(
            lines,
            line => Assert.StartsWith("Storing fails: ", line),
            line => Assert.Equal($"Storing works again{after}.", line)
        );
    }
}
