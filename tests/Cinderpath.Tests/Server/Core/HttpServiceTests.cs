using System.Net;
using System.Text.Json.Nodes;

namespace Cinderpath.Tests.Server;

public class HttpServiceTests
{
    [Fact]
    public async Task The_server_list_the_notice_and_the_analytics_sink_answer()
    {
        using var host = new TestServer();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        http.BaseAddress = host.Server.HttpAddress;

        Assert.Equal(
            $$"""{"code":0,"msg":"","data":[{"host":"127.0.0.1","port":{{host.Server.Port}},"protocol":"tcp"}]}""",
            await http.GetStringAsync(HttpPaths.Servers + "?&code=1234")
        );
        var notice = JsonNode.Parse(await http.GetStringAsync(HttpPaths.Notice))!;
        Assert.Contains("烬途", (string?)notice["data"]!["content"]);

        Assert.Equal(HttpStatusCode.OK, await Report("Login\nStart"));
        Assert.Equal(HttpStatusCode.BadRequest, await Report(""));
        var line = Assert.Single(File.ReadAllLines(Path.Combine(host.Server.Options.DataDirectory, "analytics.jsonl")));
        Assert.Equal("Login\nStart", (string?)JsonNode.Parse(line)!["eventName"]);

        async Task<HttpStatusCode> Report(string name) =>
            (await http.PostAsync(HttpPaths.Report, new FormUrlEncodedContent([new("eventName", name)]))).StatusCode;
    }
}
