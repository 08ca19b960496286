/*
 * Takes the update from the version request through the resource list and its comparison to the
 * missing bundles. Each step sets CurState, which clears the last result and reason, and ends by
 * starting the next step or in Fail, where the update rests until a step is started again, as by
 * ReGetGameVersion or ReDownLoadGif. Replies arrive in callbacks, and curResGifName carries the
 * list's file name from the request to the comparison.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class GameUpdateManager
{
    private const int VersionTimeout = 5;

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

    private void OnGameVersion((GameVersionInfo? Version, string Why) answer)
    {
        if (answer.Version is not { } version)
        {
            Fail(Retryable(answer.Why));
            return;
        }
        CurStateResult = UpdateResult.Successed;
        AppSetting.GameVersion = version;
        if (version.AppVersion == GameInitialize.Instance.appVersion)
        {
            DownLoadGameResGif();
            return;
        }
        // Must come before Fail: setting CurState resets FailureReason and the result, so the
        // other order would wipe the message.
        CurState = UpdateState.NeedFullApk;
        Fail("游戏版本已过旧，重试无法解决。\n请安装新版本后再启动游戏");
        PlatformUtil.NeedDownLoadApk();
    }

    private void DownLoadGameResGif()
    {
        CurState = UpdateState.DownloadResGif;
        // Needs the version that OnGameVersion stored, so a repeat through ReDownLoadGif fetches
        // the same list without asking the service again.
        curResGifName = string.Format(Global.GameVersionFull, AppSetting.GameVersion.ResVersion);
        LogUtil.LogFormat("down load gif {1} to path {0}", Global.PersistentResPath, curResGifName);
        // Received in memory and kept only afterwards: on a disk that can't take it, the content that the device
        // holds may still be all that the game needs.
        DownloadManager.Instance.DownloadAsync(
            AppSetting.UpdateUrl + curResGifName,
            "",
            OnResGifDownloaded,
            most: ResourceList.MostFileBytes
        );
    }

    private void OnResGifDownloaded(Download download)
    {
        // As with the bundles, only the downloader's last failure is the step's, which counts once towards the wait.
        if (download.bytes is not { } list)
        {
            if (DownloadManager.Instance.WillRetry(download))
                return;
            LogUtil.LogErrorFormat(
                "DonwLoad {0}{1}  faild! error : {2}",
                AppSetting.UpdateUrl,
                curResGifName,
                download.error
            );
            Fail(Retryable(download.answered ? UnusableList : NoService));
            return;
        }
        CurStateResult = UpdateResult.Successed;
        StartRoutine(Compare(list));
    }

    private IEnumerable<Wait> Compare(byte[] list)
    {
        CurState = UpdateState.CheckUpdateRes;
        var path = DownloadManager.GetDownloadDataPath(curResGifName);
        Resources.InitServerResFileList(list, path);
        // A damaged list was left empty by InitServerResFileList and is caught here. Going on with
        // it would delete the downloaded bundles as unlisted.
        if (!Resources.ReBuildAllResourceDic())
        {
            Fail(Retryable("服务器上的版本文件已损坏，无法比对资源"));
            yield break;
        }
        ResourcesUpdateManager.KeepServerResFile(list, path);
        Resources.InitExternalFileList();
        yield return Wait.Frame;
        // Must precede the check below, which reads the intact set filled here. A whole "a_3.tmp"
        // is renamed to "a_3" and so isn't fetched again.
        Resources.DeleteUselessExternalResourceFile(curResGifName);
        LogUtil.Log("CheckNeedUpdateResourceFile!!!");
        Resources.CheckNeedUpdateResourceFile();
        // Listed sizes are above zero, so the sum is zero only when nothing is missing.
        var incomplete = Resources.CheckNeedUpdateSize() > 0;
        if (incomplete)
            CurState = UpdateState.UpdateRes;
        yield return Wait.Frame;
        // With fullupdate off, missing bundles keep their server address and the game starts
        // without them.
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

    /// <summary>
    /// Maps 0 to 1 onto 0.1 to 0.9: a quarter done shows as 0.3.
    /// </summary>
    private void OnDownloadProgress(float done) =>
        DownloadProcessChangeEvent?.Invoke(float.Lerp(ProgressBeforeDownloads, ProgressAfterDownloads, done));

    private void OnDownloadsReported(bool complete, string message)
    {
        if (complete)
            UpdateFinished();
        // Files that fail together are one failure of the step, and lengthen the wait before its retry once.
        else if (CurStateResult != UpdateResult.Faild)
            Fail(message);
    }
}
