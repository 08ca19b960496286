namespace Cinderpath.Game.Framework;

public sealed partial class ResourcesUpdateManager
{
    private const float MEGA_BYTES = 1024 * 1024;

    private float needUpdateAllSize;
    private Callback<float>? processCall;
    private Callback<bool, string>? downloadFinishedCall;

    private long MissingBytes => updateFileList.Sum(resource => resource.Size);

    /// <summary>The size of what must be downloaded, in MiB.</summary>
    public float CheckNeedUpdateSize()
    {
        LogUtil.LogDebugFormat("needUpdateSize {0} M", MissingBytes / MEGA_BYTES);
        return MissingBytes / MEGA_BYTES;
    }

    /// <summary>
    /// Downloads all that is missing. <paramref name="finishCall"/> hears of each file that the downloader has given
    /// up on, which stays missing for another call, with the player's words for it, and at last that all have arrived.
    /// </summary>
    public void StartUpdateNeedResourceFile(Callback<float> progress, Callback<bool, string> finishCall)
    {
        (processCall, downloadFinishedCall, needUpdateAllSize) = (progress, finishCall, MissingBytes);
        if (updateFileList.Count == 0)
            finishCall(true, "");
        foreach (var resource in updateFileList)
        {
            LogUtil.LogFormat("startDownLoad file {0}", AppSetting.UpdateUrl + resource.ResourceFileName);
            DownloadManager.Instance.DownloadAsync(resource, OnDownloaded);
        }
    }

    private void OnDownloaded(Download download)
    {
        if (updateFileList.Find(wanted => wanted.ResourceFileName == download.info.fileName) is not { } resource)
            return;
        if (download.status != DownloadStatus.Success)
        {
            // The downloader gives a failed file a few more turns of its own; only the last failure is the update's.
            if (DownloadManager.Instance.WillRetry(download))
                return;
            LogUtil.LogErrorFormat(
                "failded download resource file: {0} -- {1}",
                resource.ResourceFileName,
                download.error
            );
            downloadFinishedCall?.Invoke(
                false,
                download.diskFault is { } fault
                    ? GameUpdateManager.Retryable(fault)
                    : GameUpdateManager.Retryable("更新资源未能下载完整，无法进入游戏。")
            );
            return;
        }
        updateFileList.Remove(resource);
        AddResourceFileName(resource, Global.PersistentResPath);
        processCall?.Invoke(1 - MissingBytes / needUpdateAllSize);
        LogUtil.LogWarningFormat("waitecount {0}", updateFileList.Count);
        if (updateFileList.Count > 0)
            return;
        LogUtil.Log("update finished!");
        downloadFinishedCall?.Invoke(true, "success");
    }
}
