namespace Cinderpath.Game.Framework;

/// <summary>The steps of the hot update, in their order.</summary>
public enum UpdateState
{
    None,
    DownLoadInitJson,
    InitLocalAssets,
    GetGameVersion,
    NeedFullApk,
    DownloadResGif,
    CheckUpdateRes,
    UpdateRes,
    UpdateFinished,
}

public enum UpdateResult
{
    None,
    Faild,
    Successed,
}
