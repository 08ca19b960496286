namespace Cinderpath.Game.Framework;

public sealed partial class GameUpdateManager
{
    private const int VersionTimeout = 5;
    private const int HttpOk = 200;

    private string curResGifName = "";

    public void ReGetGameVersion() => GetGameVersion();

    public void ReDownLoadGif() => DownLoadGameResGif();

    private void GetGameVersion()
    {
        CurState = UpdateState.GetGameVersion;
        var service = PlatformUtil.Device?.VersionUrl;
        // The random code keeps caches on the way from answering.
        var url =
            $"{service}?pf={platForm}&code={RandomUtil.Addresses.Range(1000, 10000)}&v={GameInitialize.Instance.appVersion}";
        LogUtil.LogFormat("send http {0} ", url);
        DownloadManager.Instance.Get(url, response => OnGameVersion(ReadVersion(response, service)), VersionTimeout);
    }

    private static GameVersionInfo? ReadVersion(HttpHelperResponses response, string? service)
    {
        if (response.code != HttpOk)
        {
            LogUtil.LogWarningFormat("GetGameVersion {0} faild {1}!", service, response.message);
            return null;
        }
        var answer = Util.DeserializeObject<HttpRespJson>(response.text);
        if (answer.code != 0)
            LogUtil.LogErrorFormat("responses by code {0}  msg {1}", answer.code, answer.msg);
        else if (answer.data?.ResVersion == -1)
            LogUtil.LogWarningFormat("DownLoadGameVersion {0}  , ResVersion is -1", response.text);
        else
            return answer.data;
        return null;
    }

    private void OnGameVersion(GameVersionInfo? version)
    {
        CurStateResult = version is null ? UpdateResult.Faild : UpdateResult.Successed;
        if (version is null)
            return;
        AppSetting.GameVersion = version;
        if (version.AppVersion == GameInitialize.Instance.appVersion)
        {
            DownLoadGameResGif();
            return;
        }
        CurState = UpdateState.NeedFullApk;
        CurStateResult = UpdateResult.Faild;
        PlatformUtil.NeedDownLoadApk();
    }

    private void DownLoadGameResGif()
    {
        CurState = UpdateState.DownloadResGif;
        curResGifName = string.Format(Global.GameVersionFull, AppSetting.GameVersion.ResVersion);
        LogUtil.LogFormat("down load gif {1} to path {0}", Global.PersistentResPath, curResGifName);
        DownloadManager.Instance.DownloadAsync(
            AppSetting.UpdateUrl + curResGifName,
            DownloadManager.GetDownloadDataPath(curResGifName),
            OnResGifDownloaded,
            most: ResourceList.MostFileBytes
        );
    }

    private void OnResGifDownloaded(Download download)
    {
        var arrived = download.status == DownloadStatus.Success;
        // As with the bundles, only the downloader's last failure is the step's, which counts once towards the wait.
        if (!arrived && DownloadManager.Instance.WillRetry(download))
            return;
        if (!arrived)
            LogUtil.LogErrorFormat(
                "DonwLoad {0}{1}  faild! error : {2}",
                AppSetting.UpdateUrl,
                curResGifName,
                download.error
            );
        CurStateResult = arrived ? UpdateResult.Successed : UpdateResult.Faild;
        if (arrived)
            StartRoutine(Compare());
    }

    private IEnumerable<Wait> Compare()
    {
        CurState = UpdateState.CheckUpdateRes;
        Resources.InitServerResFileList(DownloadManager.GetDownloadDataPath(curResGifName));
        if (!Resources.ReBuildAllResourceDic())
        {
            CurStateResult = UpdateResult.Faild;
            yield break;
        }
        Resources.InitExternalFileList();
        yield return Wait.Frame;
        Resources.DeleteUselessExternalResourceFile(curResGifName);
        LogUtil.Log("CheckNeedUpdateResourceFile!!!");
        Resources.CheckNeedUpdateResourceFile();
        var incomplete = Resources.CheckNeedUpdateSize() > 0;
        if (incomplete)
            CurState = UpdateState.UpdateRes;
        yield return Wait.Frame;
        if (incomplete && fullupdate)
            Resources.StartUpdateNeedResourceFile(OnDownloadProgress, OnDownloadsReported);
        else
            UpdateFinished();
    }

    private void StartUpdateNeedResourceFile()
    {
        CurState = UpdateState.UpdateRes;
        Resources.StartUpdateNeedResourceFile(OnDownloadProgress, OnDownloadsReported);
    }

    private void OnDownloadProgress(float done) =>
        DownloadProcessChangeEvent?.Invoke(float.Lerp(ProgressBeforeDownloads, ProgressAfterDownloads, done));

    private void OnDownloadsReported(bool complete, string message)
    {
        if (complete)
            UpdateFinished();
        // Files that fail together are one failure of the step, and lengthen the wait before its retry once.
        else if (CurStateResult != UpdateResult.Faild)
            CurStateResult = UpdateResult.Faild;
    }

    /// <summary>The version service's answer; the code 0 is success.</summary>
    private sealed class HttpRespJson
    {
        public int code { get; set; }
        public string? msg { get; set; }
        public GameVersionInfo? data { get; set; }
    }
}
