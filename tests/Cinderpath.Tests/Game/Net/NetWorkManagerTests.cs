/*
 * Runs the network manager singleton against a scripted server over a real connection. The
 * constructor loads a config value, registers one request and answer pair as exclusive, and makes
 * the answer handler and the drop and time-out events all write to one list, whose order the tests
 * compare. Frames are received off the test's thread, while handlers run when the engine steps, so
 * a test first awaits arrival where that matters and then steps. Most tests begin connected; Cut
 * and Connect replace the connection midway.
 */
using Cinderpath.Protocol;
using Google.Protobuf;
using Handlers = Cinderpath.Game.Net.Protocol;

namespace Cinderpath.Tests;

public sealed class NetWorkManagerTests : IDisposable
{
    private static readonly ReqClientStartPullAdMessage Exclusive = new() { AdIndex = 100 };
    /// <summary>
    /// OrderId is left at its default, so handling this answer writes "answer 0" to the events.
    /// </summary>
    private static readonly RespClientStartPullAdMessage Answer = new();
    private static readonly ReqClientAdFinishMessage Plain = new() { OrderId = 1 };

    private readonly TestEngine engine = new();
    private readonly ScriptedServer server = new();
    private readonly NetWorkManager network;
    private readonly List<string> events = [];

    public NetWorkManagerTests()
    {
        // Loaded before the first connection and send; this 7 is the value that ends the expected
        // bytes of the first test.
        ConfigManager
            .Instance.GetContainer<GlobalContainer>()
            .Load([new GlobalBean { Id = GlobalRow.ResourceVersion, Value = 7 }]);
        network = NetWorkManager.Instance;
        network.RegisterExclusiveMessage(MessageCatalog.IdOf(Exclusive), MessageCatalog.IdOf(Answer));
        Handlers.RegisterHandler<RespClientStartPullAdMessage>(answer => events.Add($"answer {answer.OrderId}"));
        network.NetDropedEvent += () => events.Add("drop");
        // The cast writes the request's numeric id, so losing the exclusive request reads "lost
        // 1201".
        network.ExclusiveMessageTimeOutEvent += request => events.Add($"lost {(int)request}");
        Connect();
    }

    public void Dispose()
    {
        server.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void A_request_goes_out_as_known_bytes_and_is_pending_work_until_it_is_answered()
    {
        network.SendMessage(Exclusive);
        // Protobuf bytes in three fields: 08 B109 is field 1 holding 0x31 + 9 * 128 = 1201, the
        // message id; 12 02 0864 is field 2, two bytes long, holding the request with AdIndex 0x64
        // = 100; 18 07 is field 3 holding the 7 loaded in the constructor.
        Assert.Equal("08B109" + "12020864" + "1807", Convert.ToHexString(server.ReadBody()));
        Assert.False(Runtime.Get<PendingWork>().IsIdle);
        server.Say(Answer);
        ScriptedServer.Await(() => Runtime.Get<PendingWork>().IsIdle);
    }

    public static TheoryData<IMessage, IMessage, IMessage?> AwaitedAnswers =>
        new()
        {
            // Continuing a battle is answered as starting one is; an end of battle settles nothing then.
            { new ReqStartContinuBattleMessage(), new RespEndBattleMessage(), new RespStartBattleMessage() },
            // A level clear waits for the next stage or the battle's end, also where nothing made it exclusive.
            { new ReqLevelClearnMessage(), new RespStartBattleMessage(), new RespEndBattleMessage() },
            // A click is not answered, though the next id is an answer's.
            { new ReqOnButtonClickMessage(), new RespInitExchangeInfosMessage(), null },
        };

    /// <summary>
    /// The rows hold protobuf messages, so they are enumerated when the test runs and not at
    /// discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwaitedAnswers), DisableDiscoveryEnumeration = true)]
    public void A_request_is_pending_work_until_an_answer_that_settles_it(
        IMessage request,
        IMessage unrelated,
        IMessage? answer
    )
    {
        var work = Runtime.Get<PendingWork>();
        network.SendMessage(request);
        server.Read();
        server.Say(unrelated);
        // Without this wait the next assertion could pass merely because the unrelated frame had
        // not arrived yet.
        ScriptedServer.Await(() => network.FramesReceived == 1);
        Assert.Equal(answer is null, work.IsIdle);
        if (answer is null)
            return;
        server.Say(answer);
        ScriptedServer.Await(() => work.IsIdle);
    }

    [Fact]
    public void Under_the_lock_only_the_heartbeat_goes_out()
    {
        network.SendMessage(Exclusive);
        Assert.False(network.SendMessage(Plain));
        // With game time stopped the three-second time-out of the exclusive request does not run,
        // or "lost 1201" would stand in the events at the end. The heartbeat goes out all the
        // same.
        FrameClock.Scale = 0;
        engine.Run(25.1f);
        server.Read<ReqClientStartPullAdMessage>();
        server.Read<ReqHeartBeatMessage>();

        server.Say(new RespHeartBeatMessage(), Answer);
        engine.Step();
        Assert.True(network.SendMessage(new ReqClientAdFinishMessage { OrderId = 2 }));
        // Order 2 tells this message from Plain, which has order 1 and was refused, not queued,
        // under the lock.
        Assert.Equal(2, server.Read<ReqClientAdFinishMessage>().OrderId);
        Assert.Equal(["answer 0"], events);
    }

    [Fact]
    public void A_missing_answer_is_reported_after_three_seconds_and_ends_the_connection_a_second_later()
    {
        network.SendMessage(Exclusive);
        engine.Run(2.9f);
        Assert.Empty(events);
        engine.Run(0.3f);
        Assert.Equal(["lost 1201"], events);
        // At 3.1 to 3.2 seconds the lock is already released but the connection still stands; the
        // drop follows only in the next second.
        Assert.Equal((false, NetState.Connected), (network.IsLocked, network.CurNetState));
        engine.Run(1);
        Assert.Equal(["lost 1201", "drop"], events);
    }

    [Fact]
    public void A_lock_lost_with_its_connection_does_not_stop_the_next_one()
    {
        network.SendMessage(Exclusive);
        Cut();
        // The drop is in the events by now, and stopping a connection that has already dropped
        // adds no second one. Stopping a live one does report a drop, as a later test shows.
        network.StopNetWork();
        Connect();
        // Two seconds outlast the one second between a reported loss and the drop it causes, so a
        // countdown left over from the old connection would end the new one here.
        engine.Run(2);
        Assert.Equal(["lost 1201", "drop"], events);
        Assert.Equal(NetState.Connected, network.CurNetState);
    }

    [Fact]
    public void An_answer_that_arrives_with_the_drop_is_not_lost()
    {
        network.SendMessage(Exclusive);
        server.Read();
        server.Say(Answer);
        Cut();
        // Sorted, because the test does not fix which of the two is reported first.
        Assert.Equal(["answer 0", "drop"], events.Order());
    }

    [Fact]
    public void What_a_stop_throws_away_unread_does_not_count_as_received()
    {
        server.Say(Answer);
        engine.Step();
        server.Say(Answer, Answer);
        network.StopNetWork();
        // Gives the two answers that were never dispatched a frame in which they would show, had
        // the stop kept them.
        engine.Step();
        Assert.Equal(["answer 0", "drop"], events);
        Assert.Equal(1, network.ReceivedMessageCount);
    }

    [Fact]
    public void Requests_without_a_connection_are_kept_and_resent_in_order_past_the_lock()
    {
        Cut();
        network.SendMessage(Exclusive);
        network.SendMessage(new ReqHeartBeatMessage());
        network.SendMessage(Plain);
        network.StopNetWork();
        Connect();
        // Exclusive goes first and is unanswered when Plain follows it, so the resend passes a
        // lock that would make an ordinary send return false. The heartbeat sent between them is
        // not kept: the server reads Plain straight after Exclusive.
        network.ResendFailedToSendMessage();
        server.Read<ReqClientStartPullAdMessage>();
        server.Read<ReqClientAdFinishMessage>();
        Assert.Equal(["drop"], events);
    }

    [Fact]
    public void Ten_messages_are_dispatched_a_frame_and_bad_ones_are_skipped()
    {
        // A lone 0xFF is a varint that promises another byte, so it cannot be parsed. Here it sits
        // inside a good envelope with a known id; the first frame written below has it in place of
        // the envelope, which gives the other parse error.
        var malformed = new BaseNetMessage { Id = MessageCatalog.IdOf(Answer), Data = ByteString.CopyFrom(0xFF) };
        server.Write([.. Frame.Encode([0xFF]), .. Frame.Encode(malformed.ToByteArray())]);
        ScriptedServer.Await(() => network.FramesReceived == 2);
        server.Say([
            new RespGameStart(),
            .. Enumerable.Range(1, 10).Select(order => new RespClientStartPullAdMessage { OrderId = order }),
        ]);

        // The ten places of this frame go to the malformed answer, the message without a handler
        // and answers 1 to 8. The unreadable envelope takes no place, and answers 9 and 10 wait
        // for the next step.
        engine.Step();
        Assert.Equal("answer 8", events[^1]);
        engine.Step();
        Assert.Equal(Enumerable.Range(1, 10).Select(order => $"answer {order}"), events);
        Assert.Equal(
            [
                "Parser message error!",
                "Message RespClientStartPullAd Parse faild!!",
                "Message RespGameStart not Handle!",
            ],
            engine.TakeErrors()
        );
    }

    /// <summary>
    /// Also called midway through a test, after a stop. It returns only once the connecting is no
    /// longer pending work and the manager has had a frame.
    /// </summary>
    private void Connect()
    {
        network.ConnectServer(ScriptedServer.Host, server.Port);
        server.Accept();
        ScriptedServer.Await(() => Runtime.Get<PendingWork>().IsIdle);
        engine.Step();
    }

    /// <summary>
    /// Leaves with "drop" already in the events, so callers must count it in what they expect. It
    /// looks for any drop in the list: a second cut in one test would find the first one's and
    /// return after a single step.
    /// </summary>
    private void Cut()
    {
        server.Cut();
        ScriptedServer.Await(() => network.CurNetState == NetState.Droped);
        // The state is stored just before the worker tells the manager.
        ScriptedServer.Await(() =>
        {
            engine.Step();
            return events.Contains("drop");
        });
    }
}
