/*
 * Queues analytics events and sends them in order, at most two a frame, once a game start has
 * filled in who reports. Each event goes out twice: to the platform as one JSON text, and to the
 * report service as a form post. Delivery is tried once; a failed post is only logged.
 */
namespace Cinderpath.Game.Net;

/// <summary>Sends analytics events, a few a frame, to the report service and to the platform.</summary>
public sealed class ReportManager : ASingleton<ReportManager>
{
    private const int EveryFreamSendCount = 2;
    private const int TimeOut = 5;

    /// <summary>
    /// Holds the caller's own dictionary, not a copy, so changes made to it before sending go out
    /// too. Frame is when the event was queued.
    /// </summary>
    private readonly Queue<(string Name, Dictionary<string, string> Ext, int Frame)> _reports = new();

    // Who reports. Events wait until the first game start has told.
    private ReportData? _data;
    private string? _postUrl;

    /// <summary>Queues an event with its extra members; the caller never hears of the outcome.</summary>
    public void Report(string? eventName, Dictionary<string, string>? data = null)
    {
        if (string.IsNullOrEmpty(eventName))
            LogUtil.LogWarning("eventName must!!!!!!");
        else
            _reports.Enqueue((eventName, data ?? [], FrameClock.Frame));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GameManager.Instance.GameStartEvent += OnGameStart;
    }

    protected override void OnFrame()
    {
        for (var sent = 0; sent < EveryFreamSendCount && _data != null; sent++)
        {
            // Events wait for a later frame than their own. The queue is in frame order, so when
            // the first is from this frame, those behind it are too. Five events queued in frame
            // 10 leave as two in 11, two in 12 and one in 13.
            if (!_reports.TryPeek(out var next) || next.Frame == FrameClock.Frame)
                return;
            // Removed before sending, so an event whose sending throws doesn't block the queue.
            _reports.Dequeue();
            Send(_data with { eventName = next.Name, ext = next.Ext });
        }
    }

    private void OnGameStart()
    {
        var version = AppSetting.GameVersion;
        var uid = Manager<PlayerManager>().PlayerNumbering;
        // The empty name and members are filled in per event by the copy made in OnFrame. Events
        // still queued at a later game start go out under the new player's id.
        _data = new ReportData(uid, PlatformUtil.Device?.Channel, "", $"{version.AppVersion}.{version.ResVersion}", []);
        _postUrl = string.IsNullOrEmpty(version.ReportUrl) ? NetSettings.ReportUrl : version.ReportUrl;
    }

    private void Send(ReportData report)
    {
        PlatformUtil.PushData(report.eventName, Util.SerializeObject(report));
        var form = new Dictionary<string, string>
        {
            ["uid"] = report.uid ?? "",
            ["channel"] = report.channel ?? "",
            ["version"] = report.version,
            ["eventName"] = report.eventName,
            ["ext"] = Util.SerializeObject(report.ext),
        };
        // The address can't be null here: OnGameStart sets it along with _data, and OnFrame sends
        // nothing while _data is null.
        DownloadManager.Instance.Post(
            _postUrl!,
            form,
            static response =>
            {
                if (response.code == (int)System.Net.HttpStatusCode.OK)
                    LogUtil.LogFormat("上报成功! {0}-{1}", response.code, response.message);
                else
                    LogUtil.LogErrorFormat("report err {0}-{1}", response.code, response.message);
            },
            TimeOut
        );
    }

    private sealed record ReportData(
        string? uid,
        string? channel,
        string eventName,
        string version,
        Dictionary<string, string> ext
    );
}
