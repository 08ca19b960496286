/*
 * Checks the HTTP side of the server: the server list, the notice, the version answer, the content
 * files and the sink for analytics reports. The tests start a server of their own and ask it over
 * loopback, mostly with HttpClient. The failure test posts through a bare socket instead, as it
 * needs requests that are deliberately broken. It also reads the host's collected errors, where a
 * run of failures must leave one line at its start and one at its end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Cinderpath.Tests.Server;

public class HttpServiceTests
{
    /// <summary>
    /// Pairs each address field of the version answer with the path that it must lead to.
    /// </summary>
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
        // Without this a proxy set on the machine could take the requests meant for the local
        // server.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        http.BaseAddress = host.Server.HttpAddress;

        // Compared as text, so the names, their order and the spacing count too. The query is
        // there to show that it does not disturb the answer.
        Assert.Equal(
            $$"""{"code":0,"msg":"","data":[{"host":"127.0.0.1","port":{{host.Server.Port}},"protocol":"tcp"}]}""",
            await http.GetStringAsync(HttpPaths.Servers + "?&code=1234")
        );
        var notice = JsonNode.Parse(await http.GetStringAsync(HttpPaths.Notice))!;
        Assert.Contains("烬途", (string?)notice["data"]!["content"]);

        Assert.Equal(HttpStatusCode.OK, await Report("Login\nStart"));
        // An empty event name is refused and not written, which is why the file below holds a
        // single line.
        Assert.Equal(HttpStatusCode.BadRequest, await Report(""));
        var line = Assert.Single(File.ReadAllLines(Path.Combine(host.Server.Options.DataDirectory, "analytics.jsonl")));
        // The line break in the name is escaped in the JSON, so one report stays on one line of
        // the file and reads back unchanged.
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
        // This part of the address has no slash at its end, so a path can be joined to it as it
        // stands.
        var root = host.Server.HttpAddress.GetLeftPart(UriPartial.Authority);
        foreach (var (service, path) in Services)
            Assert.Equal(root + path, (string?)version[service]);
        Assert.Equal("127.0.0.1", (string?)(await Ask(HttpPaths.Servers))["data"]![0]!["host"]);

        async Task<JsonNode> Ask(string path)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(host.Server.HttpAddress, path));
            // Changes the header alone: the connection still goes to the test server, and its
            // answers must not repeat this name.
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
        // The list's file name is built from the version in the same answer, so the test fails if
        // the server announces a list that it does not serve.
        var list = $"GameResVersion{(int)version["ResVersion"]!}.gif";
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, list)), await http.GetByteArrayAsync(updateUrl + list));
        // A bundle is asked for under its listed name, which carries a version.
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(content, "tables")),
            await http.GetByteArrayAsync(updateUrl + "tables_123")
        );

        // The %2F forms are escaped slashes that reach the server as written, while the client
        // resolves the plain ".." itself before sending. Even the name of a real file is not found
        // with a slash behind it.
        foreach (var name in new[] { "nothing_1", "..%2F..%2Fplay", "%2Fetc%2Fpasswd", "..", "tables%2F" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(updateUrl + name)).StatusCode);
    }

    /// <summary>
    /// A row gives what to block in the data directory, the rest of the request, the activity that
    /// the log names and the expected status. The ending " pipe" is a mark for the test and no part
    /// of the file name. The last row blocks nothing, as its chunk size alone makes the request
    /// unreadable.
    /// </summary>
    public static TheoryData<string, string, string, int> Failures =>
        new()
        {
            // The file is a folder, which can't be written as the data's owner can't be kept out of a file.
            { "analytics.jsonl", "", "Writing analytics reports", 500 },
            // A pipe, which the system's own open would wait on for ever, and every report after it behind it.
            { "analytics.jsonl pipe", "", "Writing analytics reports", 500 },
            { "", "Transfer-Encoding: chunked\r\n\r\nffffffffffffffff\r\n", "Reading HTTP requests", 400 },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failure_of_the_services_is_logged_in_a_line_when_it_starts_and_its_count_when_it_ends(
        string blocked,
        string body,
        string activity,
        int status
    )
    {
        // More than one failure is needed to show that repeats are counted and not logged again.
        const int Failed = 3;
        using var host = new TestServer();
        var pipe = blocked.EndsWith(" pipe");
        var blocking = Path.Combine(host.Server.Options.DataDirectory, blocked.Replace(" pipe", ""));
        if (pipe)
            Pipe.Make(blocking);
        else if (blocked != "")
            Directory.CreateDirectory(blocking);
        // With an empty body the headers are left open, and Post completes them.
        var report = $"Content-Type: application/x-www-form-urlencoded\r\n{body}";

        for (var request = 0; request < Failed; request++)
            Assert.Equal(status, await Post(host, report));
        var start = Assert.Single(host.Errors);
        Assert.StartsWith($"{activity} fails: ", start);
        // This is how the lines of a .NET stack trace begin, so the log must hold the message
        // without the trace.
        Assert.DoesNotContain("   at ", start);
        // The obstacle has to go before the next report, which must succeed for the run of
        // failures to end.
        if (pipe)
            File.Delete(blocking);
        else if (blocked != "")
            Directory.Delete(blocking);

        Assert.Equal(
            200,
            await Post(host, "Content-Type: application/x-www-form-urlencoded\r\nContent-Length: 11\r\n\r\neventName=A")
        );
        // The closing line counts all three failures, though only the first was logged.
        Assert.Equal([start, $"{activity} works again, after {Failed} failures."], host.Errors);
        host.Errors.Clear();
    }

    /// <summary>Posts a report from a bare socket, its headers and body as they stand, and gives the answer's status.</summary>
    private static async Task<int> Post(TestServer host, string rest)
    {
        // A socket sends the text unchanged, where HttpClient would write the chunks itself and
        // could not send a broken one.
        using var client = new TcpClient();
        // The time limits turn a server that hangs, as it might on the pipe, into a failed test.
        await client.ConnectAsync(IPAddress.Loopback, host.Server.HttpAddress.Port).WaitAsync(TimeSpan.FromSeconds(10));
        var stream = client.GetStream();
        var head = $"POST {HttpPaths.Report} HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n";
        // A rest with a blank line is already complete. Otherwise a valid length and body are
        // added: "eventName=A" is 11 bytes.
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                head + (rest.Contains("\r\n\r\n") ? rest : rest + "Content-Length: 11\r\n\r\neventName=A")
            )
        );
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var line = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // The status is the second word of the first line, so "HTTP/1.1 200 OK" gives 200. A
        // connection closed without an answer throws here.
        return int.Parse(line!.Split(' ')[1]);
    }
}
