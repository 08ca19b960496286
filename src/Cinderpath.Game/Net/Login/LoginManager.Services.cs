/*
 * Fetches the server list and the notice over HTTP and keeps the latest of each for the login.
 * Both requests go through AskService, which handles transport and parsing failures, so the
 * callbacks see only parsed answers and check the service's own code. Results arrive later,
 * through the properties and their events.
 */
namespace Cinderpath.Game.Net;

public sealed partial class LoginManager
{
    private const int ServiceTimeOut = 5;

    public event Callback<string>? NoticeChangeEvent;

    /// <summary>A server list arrived, which may be empty.</summary>
    public event Callback? ServersReadyEvent;

    /// <summary>The servers on offer; only the first is ever used.</summary>
    public IReadOnlyList<ServerData> Servers { get; private set; } = [];
    public bool ServersReady => Servers.Count > 0;
    public string Notice { get; private set; } = "";

    public void GetServers(string? url) =>
        AskService<ServerRespJson>(
            url,
            nameof(GetServers),
            "responses {0} deserialize null!",
            answer =>
            {
                // A refused request keeps the previous list and raises no event.
                if (answer.code != 0)
                {
                    LogUtil.LogErrorFormat("GetServers responses by code {0}  msg {1}", answer.code, answer.msg);
                    return;
                }
                // Missing data counts as an empty list: the event still fires, but ServersReady is
                // false, which keeps CanLogin false.
                Servers = answer.data ?? [];
                ServersReadyEvent?.Invoke();
            }
        );

    public void GetNotic(string? url) =>
        AskService<NoticeRespJson>(
            url,
            nameof(GetNotic),
            "GetNotic responses {0} deserialize null!",
            answer =>
            {
                if (answer.code != 0 || answer.data == null)
                {
                    LogUtil.LogErrorFormat("responses by code {0}  msg {1}", answer.code, answer.msg);
                    return;
                }
                // The platform's text, shown as any text from outside; one that shows nothing is no notice.
                Notice = OutsideText.Paragraphs(answer.data.content, NoticePanel.LongestNotice);
                // Notice is already replaced here, so a text that shows nothing clears the old
                // notice without telling listeners.
                if (Notice.Length > 0)
                    NoticeChangeEvent?.Invoke(Notice);
            }
        );

    /// <summary>
    /// Calls onAnswer only for status 200 with a body that parses as T; other outcomes are just
    /// logged, so a caller waiting on its event hears nothing. The unreadable text is a format
    /// whose {0} takes the response body.
    /// </summary>
    private static void AskService<T>(string? url, string name, string unreadable, Callback<T> onAnswer)
        where T : class
    {
        // Without an address no request is made and nothing is logged.
        if (string.IsNullOrEmpty(url))
            return;
        // The random code keeps caches on the way from answering.
        var address = $"{url}?&code={RandomUtil.Addresses.Range(1000, 10000)}";
        LogUtil.LogFormat("send {0} ", address);
        DownloadManager.Instance.Get(
            address,
            response =>
            {
                if (response.code != (int)System.Net.HttpStatusCode.OK)
                    LogUtil.DebugLogFormat("{0} faild {1}!", name, response.message);
                else if (Util.TryDeserializeObject<T>(response.text) is { } answer)
                    onAnswer(answer);
                else
                    LogUtil.LogErrorFormat(unreadable, response.text);
            },
            ServiceTimeOut
        );
    }
}
