using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Tests;

/// <summary>What the login screen makes of the answers of the server list and the notice.</summary>
public sealed class LoginServiceTests : IDisposable
{
    // The service's answers come from a web service of the test's own, served by the thread pool that the tests
    // running beside this one keep busy: on the machine's clock a request that waited its turn for a thread ran out
    // its time-out before it was ever served. The clock stands still, and the time-out is not what is tried here.
    private readonly TestEngine engine = new(clock: new FakeTimeProvider());
    private readonly WebApplication service;
    private readonly string url;
    private readonly List<string> events = [];
    private (int Status, string Body) answer;
    private string? asked;

    public LoginServiceTests()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        service = builder.Build();
        service.Run(async context =>
        {
            asked = context.Request.Path + context.Request.QueryString;
            context.Response.StatusCode = answer.Status;
            await context.Response.WriteAsync(answer.Body);
        });
        Task.Run(() => service.StartAsync()).Wait();
        url = service.Urls.Single() + "/list";

        // Outside a test build only errors are logged.
        AppSetting.GameVersion.IsTest = 1;
        LoginManager.Instance.ServersReadyEvent += () => events.Add("servers");
        LoginManager.Instance.NoticeChangeEvent += notice => events.Add($"notice {notice}");
    }

    public void Dispose()
    {
        ((IDisposable)service).Dispose();
        engine.Dispose();
    }

    [Fact]
    public void A_server_list_replaces_the_last_one_and_a_failed_answer_leaves_it()
    {
        Ask(
            LoginManager.Instance.GetServers,
            200,
            """{"code":0,"data":[{"host":"a","port":1},{"host":"b","port":2}]}"""
        );
        Assert.Matches(@"^/list\?&code=\d{4}$", asked);
        Ask(LoginManager.Instance.GetServers, 500, "");
        Ask(LoginManager.Instance.GetServers, 200, "no list");
        Ask(LoginManager.Instance.GetServers, 200, """{"code":3,"msg":"closed"}""");
        Assert.Equal(["a", "b"], LoginManager.Instance.Servers.Select(server => server.host));

        Ask(LoginManager.Instance.GetServers, 200, """{"code":0,"data":[]}""");
        Assert.False(LoginManager.Instance.ServersReady);
        Assert.Equal(["servers", "servers"], events);
        Assert.Contains(engine.Log, line => line.StartsWith("GetServers faild HTTP 500"));
        Assert.Equal(
            ["responses no list deserialize null!", "GetServers responses by code 3  msg closed"],
            engine.TakeErrors()
        );
    }

    [Fact]
    public void A_notice_without_its_text_is_logged_and_ignored()
    {
        // A notice of nothing that can be shown is none: no window opens on it.
        Ask(LoginManager.Instance.GetNotic, 200, """{"code":0,"data":{"content":" \u200B\n\u202E "}}""");
        Ask(LoginManager.Instance.GetNotic, 200, """{"code":0,"data":{"content":"开服"}}""");
        Ask(LoginManager.Instance.GetNotic, 200, """{"code":0}""");
        Ask(LoginManager.Instance.GetNotic, 200, """{"code":2,"msg":"later"}""");
        Ask(LoginManager.Instance.GetNotic, 404, "");
        LoginManager.Instance.GetNotic("");

        Assert.Equal("开服", LoginManager.Instance.Notice);
        Assert.Equal(["notice 开服"], events);
        Assert.Contains(engine.Log, line => line.StartsWith("GetNotic faild HTTP 404"));
        Assert.Equal(["responses by code 0  msg ", "responses by code 2  msg later"], engine.TakeErrors());
    }

    [Fact]
    public void The_code_that_keeps_caches_from_answering_moves_no_fight()
    {
        Ask(LoginManager.Instance.GetServers, 200, """{"code":0,"data":[]}""");
        Ask(LoginManager.Instance.GetNotic, 200, """{"code":0,"data":{"content":"开服"}}""");
        // The fight's stream is as the seed began it.
        Assert.Equal(new Roller(Runtime.Host.Seed).Value, RandomUtil.Range());
    }

    private void Ask(Action<string> ask, int status, string body)
    {
        (answer, asked) = ((status, body), null);
        ask(url);
        ScriptedServer.Await(() => Runtime.Get<PendingWork>().IsIdle);
        engine.Step(2);
        Assert.NotNull(asked);
    }
}
