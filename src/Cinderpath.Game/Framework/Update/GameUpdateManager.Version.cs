namespace Cinderpath.Game.Framework;

// The version service's answer, and what the player is told when it is not one that the update can go on with.
public sealed partial class GameUpdateManager
{
    private const int HttpOk = 200;
    private const int LongestServiceText = 40;
    private const string NoService = "无法连接服务器，请检查网络";

    /// <summary>The version record, or nothing and why, in the player's words.</summary>
    private static (GameVersionInfo? Version, string Why) ReadVersion(HttpHelperResponses response, string? service)
    {
        if (response.code != HttpOk)
        {
            LogUtil.DebugLogFormat("GetGameVersion {0} faild {1}!", service, response.message);
            return (null, NoService);
        }
        var answer = Util.DeserializeObject<HttpRespJson>(response.text);
        if (answer.code != 0)
        {
            LogUtil.LogErrorFormat("responses by code {0}  msg {1}", answer.code, answer.msg);
            return (null, Shown(answer.msg) ?? $"版本服务器暂时无法提供服务（{answer.code}）");
        }
        if (answer.data is not { } data)
        {
            LogUtil.LogErrorFormat("The version service's answer holds no version: {0}", response.text);
            return (null, "版本服务器的回答无法识别");
        }
        if (data.ResVersion == -1)
        {
            LogUtil.LogWarningFormat("DownLoadGameVersion {0}  , ResVersion is -1", response.text);
            return (null, "版本服务器暂无可用的游戏资源");
        }
        return (data, "");
    }

    /// <summary>A service's own message, as one line of plain text that fits the alert; null when it says nothing.</summary>
    private static string? Shown(string? message)
    {
        var line = new string([.. (message ?? "").Where(letter => !char.IsControl(letter))]).Trim();
        return line == "" ? null
            : line.Length > LongestServiceText ? line[..LongestServiceText] + "…"
            : line;
    }

    /// <summary>The version service's answer; the code 0 is success.</summary>
    private sealed class HttpRespJson
    {
        public int code { get; set; }
        public string? msg { get; set; }
        public GameVersionInfo? data { get; set; }
    }
}
