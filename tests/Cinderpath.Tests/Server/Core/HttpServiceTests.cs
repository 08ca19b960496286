using System.Net;
using System.Text.Json.Nodes;

namespace Cinderpath.Tests.Server;

public class HttpServiceTests
{
    private static readonly (string Service, string Path)[] Services =
    [
        ("UpdateUrl", HttpPaths.Content),
        ("NoticUrl", HttpPaths.Notice),
        ("ServerUrl", HttpPaths.Servers),
        ("ReportUrl", HttpPaths.Report),
    ];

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

    [Fact]
    public async Task The_services_give_the_server_s_own_address_whatever_host_the_request_names()
    {
        using var host = new TestServer();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        var version = (await Ask(HttpPaths.Version + "cinderpath"))["data"]!;
        var root = host.Server.HttpAddress.GetLeftPart(UriPartial.Authority);
        foreach (var (service, path) in Services)
            Assert.Equal(root + path, (string?)version[service]);
        Assert.Equal("127.0.0.1", (string?)(await Ask(HttpPaths.Servers))["data"]![0]!["host"]);

        async Task<JsonNode> Ask(string path)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(host.Server.HttpAddress, path));
            request.Headers.Host = "attacker.example:8443";
            return JsonNode.Parse(await (await http.SendAsync(request)).Content.ReadAsStringAsync())!;
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public async Task The_version_names_a_list_that_is_served_and_the_files_come_only_from_the_content(
        bool testBuild,
        int isTest
    )
    {
        using var host = new TestServer(options => options with { TestBuild = testBuild });
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        http.BaseAddress = host.Server.HttpAddress;
        var content = host.Server.Options.ContentDirectory;

        var answer = JsonNode.Parse(await http.GetStringAsync(HttpPaths.Version + "cinderpath?pf=TestDebug&v=1"))!;
        Assert.Equal(0, (int)answer["code"]!);
        var version = answer["data"]!;
        Assert.Equal(isTest, (int)version["IsTest"]!);
        Assert.Equal(1, (int)version["AppVersion"]!);
        var updateUrl = (string)version["UpdateUrl"]!;
        var list = $"GameResVersion{(int)version["ResVersion"]!}.gif";
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, list)), await http.GetByteArrayAsync(updateUrl + list));
        // A bundle is asked for under its listed name, which carries a version.
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(content, "tables")),
            await http.GetByteArrayAsync(updateUrl + "tables_123")
        );

        foreach (var name in new[] { "nothing_1", "..%2F..%2Fplay", "%2Fetc%2Fpasswd", "..", "tables%2F" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(updateUrl + name)).StatusCode);
    }
}
