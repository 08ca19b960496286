/*
 * Exercises DownloadManager against a one-answer HTTP server on a loopback port. Serve runs as a
 * background task, counts requests and sends back whatever the shared answer field holds. Tests
 * set that field, start transfers through Fetch and step the engine with Pump until the callbacks
 * have filled reports. Time-outs run on a fake clock wrapped by CountedTimers, so the tests decide
 * when time passes and can see whether each timer was given back.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Tests;

public sealed class DownloadTests : IDisposable
{
    private const string Whole = "HTTP/1.0 200 OK\r\nContent-Length: 5\r\n\r\nhello";
    /// <summary>
    /// Fetch passes this as the expected checksum every time, so "jello" fails although it has the
    /// right five bytes.
    /// </summary>
    private const string HelloCrc = "907060870";

    private readonly FakeTimeProvider clock = new();
    private readonly CountedTimers timers;
    private readonly TestEngine engine;
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<DownloadStatus> reports = [];
    /// <summary>
    /// Volatile because the test thread swaps the answer while the server task reads it.
    /// </summary>
    private volatile string answer = Whole;
    private int requests;

    public DownloadTests()
    {
        // The argument assigns timers before the TestEngine constructor runs, so one object both
        // feeds the engine and is read by the test.
        engine = new(clock: timers = new(clock));
        listener.Start();
        _ = Task.Run(Serve);
    }

    private static string Target => Global.PersistentResPath + "file";

    public void Dispose()
    {
        // Ends Serve: its pending accept throws, which leaves the endless loop.
        listener.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// A size of 0 switches the length comparison off, but a Content-Length header still counts: 9
    /// announced and 5 sent fails even then. Without that header the closing connection marks the
    /// end of the body, so "hell" is caught only by the expected size of 5.
    /// </summary>
    [Theory]
    [InlineData(Whole, 5, true)]
    [InlineData("HTTP/1.0 200 OK\r\n\r\nhello", 5, true)]
    [InlineData("HTTP/1.0 200 OK\r\n\r\nhello", 0, true)]
    [InlineData("HTTP/1.0 200 OK\r\n\r\nhell", 5, false)]
    [InlineData("HTTP/1.0 200 OK\r\n\r\nhello!", 5, false)]
    [InlineData("HTTP/1.0 200 OK\r\n\r\njello", 5, false)]
    [InlineData("HTTP/1.0 200 OK\r\nContent-Length: 9\r\n\r\nhello", 0, false)]
    [InlineData("HTTP/1.0 404 Not Found\r\n\r\nhello", 5, false)]
    public void Only_a_whole_and_correct_file_replaces_the_old_one(string response, int size, bool succeeds)
    {
        answer = response;
        File.WriteAllText(Target, "old");

        Fetch(size);
        Pump.Until(() => reports.Count > 0);

        Assert.Equal([succeeds ? DownloadStatus.Success : DownloadStatus.Failed], reports);
        // Single also proves that no partial file is left beside the target.
        Assert.Equal(
            succeeds ? "hello" : "old",
            File.ReadAllText(Assert.Single(Directory.GetFiles(Global.PersistentResPath)))
        );
        // A failing download asks four times, the first try and three more, yet logs one error.
        Assert.Equal(succeeds ? 1 : 4, requests);
        Assert.Equal(succeeds ? 0 : 1, engine.TakeErrors().Count);
    }

    [Fact]
    public void Every_caller_is_answered_whether_it_joins_comes_late_or_waits_for_a_retry()
    {
        // An empty answer closes the connection without even a status line.
        answer = "";
        Assert.Same(Fetch(), Fetch());
        Pump.Until(() => reports.Count == 2);
        Assert.Single(engine.TakeErrors());

        answer = Whole;
        // Nobody calls Fetch here: the failed download tries again by itself and answers both
        // earlier callers a second time, which makes four reports.
        Pump.Until(() => reports.Count == 4);
        Fetch();
        Pump.Until(() => reports.Count == 5);
        Fetch().Cancel();
        Pump.Until(() => reports.Count == 6);

        Assert.Equal("Failed Failed Success Success Success Canceled", string.Join(' ', reports));
    }

    [Fact]
    public void No_more_than_the_allowed_number_run_at_once()
    {
        DownloadManager.Instance.maxDownloads = 2;
        // Different names give different addresses and targets, so the five calls cannot join into
        // one download.
        var downloads = Enumerable.Range(0, 5).Select(index => Fetch(name: $"{index}")).ToList();

        Pump.Until(() =>
        {
            Assert.InRange(downloads.Count(each => each.status == DownloadStatus.Progressing), 0, 2);
            return reports.Count == 5;
        });
    }

    [Fact]
    public void A_request_runs_out_of_time_on_the_game_clock_however_long_a_busy_machine_takes()
    {
        // Listens but accepts nothing, so the request connects and then waits without an answer.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var answers = new List<string>();
        DownloadManager.Instance.Post($"http://{silent.LocalEndpoint}/", "{}", got => answers.Add(got.message), 1);

        engine.Step(2);
        // Longer in real time than the limit of 1, which must not matter while the fake clock
        // stands still.
        Thread.Sleep(1500);
        engine.Step();
        Assert.Empty(answers);

        clock.Advance(TimeSpan.FromSeconds(1));
        Pump.Until(() => answers.Count > 0);
        Assert.Equal(["Request timeout"], answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_gives_its_time_out_back_when_the_answer_comes_whether_or_not_its_routine_still_waits(
        bool stopped
    )
    {
        var answers = new List<string>();
        DownloadManager.Instance.Get($"http://{listener.LocalEndpoint}/", got => answers.Add(got.text), 5);
        // The stopped routine drops its callback, so the wait below watches PendingWork instead of
        // the answers.
        if (stopped)
            DownloadManager.Instance.StopRoutines();

        Pump.Until(() => stopped || answers.Count > 0);
        Assert.True(SpinWait.SpinUntil(() => Runtime.Get<PendingWork>().IsIdle, TimeSpan.FromSeconds(30)));
        Assert.Equal(stopped ? [] : ["hello"], answers);
        Assert.Equal((1, 0), (timers.Made, timers.Live));
    }

    /// <summary>
    /// Delegates with the same target and method compare equal, hence the captured local. Size 0
    /// means that the length is unknown.
    /// </summary>
    private Download Fetch(int size = 5, string name = "")
    {
        // The captured local makes each call a caller of its own.
        var heard = reports;
        return DownloadManager.Instance.DownloadAsync(
            $"http://{listener.LocalEndpoint}/{name}",
            Target + name,
            download => heard.Add(download.status),
            size,
            HelloCrc
        );
    }

    private async Task Serve()
    {
        while (true)
        {
            using var client = await listener.AcceptTcpClientAsync();
            var reader = new StreamReader(client.GetStream());
            // Reads up to the blank line that ends the request headers before answering.
            while (await reader.ReadLineAsync() is { Length: > 0 }) { }
            Interlocked.Increment(ref requests);
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(answer));
        }
    }

    /// <summary>The test's clock, counting the timers made on it and those not yet disposed.</summary>
    private sealed class CountedTimers(FakeTimeProvider clock) : TimeProvider
    {
        private int made;
        private int live;

        public int Made => Volatile.Read(ref made);

        public int Live => Volatile.Read(ref live);

        /// <summary>
        /// The base class would read the system clock, so each of these members forwards to the
        /// fake one.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

        public override long GetTimestamp() => clock.GetTimestamp();

        public override long TimestampFrequency => clock.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            Interlocked.Increment(ref made);
            Interlocked.Increment(ref live);
            return new Counted(clock.CreateTimer(callback, state, dueTime, period), this);
        }

        private sealed class Counted(ITimer timer, CountedTimers owner) : ITimer
        {
            private int disposed;

            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(dueTime, period);

            public void Dispose()
            {
                // The exchange lets only the first Dispose lower the count, so disposing twice
                // cannot push Live below the truth.
                if (Interlocked.Exchange(ref disposed, 1) == 0)
                    Interlocked.Decrement(ref owner.live);
                timer.Dispose();
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }
}
