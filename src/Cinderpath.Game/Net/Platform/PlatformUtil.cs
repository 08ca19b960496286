namespace Cinderpath.Game.Net;

/// <summary>Everything the game asks of its platform. Requests go to the connecter of the build's platform type.</summary>
public static partial class PlatformUtil
{
    /// <summary>The name of the object on which a host calls its answers.</summary>
    public const string ReceiverName = "SDK_Object";

    /// <summary>The device record; null until the platform has started.</summary>
    public static DeviceInfo? Device => State.Info;

    /// <summary>Set by an Android host application before the game starts.</summary>
    public static IAndroidHost? AndroidHost
    {
        get => State.AndroidHost;
        set => State.AndroidHost = value;
    }

    private static Bridge State => Runtime.Get<Bridge>();
    private static SdkConnecter Connecter => State.Connecter ??= CreatCurConnecter();

    public static void Init()
    {
        if (State.Receiver == null)
            State.Receiver = new SceneObject(ReceiverName) { KeepAcrossLevels = true }.Add<SdkCallBack>();
        State.Connecter = CreatCurConnecter();
        Connecter.Init();
    }

    public static void Login(Callback<string?, string?> loginSuccess, Callback<string?> loginFaild)
    {
        (State.LoginSuccess, State.LoginFaild) = (loginSuccess, loginFaild);
        Connecter.LoginIn(loginSuccess, loginFaild);
    }

    public static void ShowAd(string? adid, Callback<bool> finishCall, Callback<int, string?> errCall)
    {
        LogUtil.LogFormat("showAd by adid_ {0}", adid);
        (State.ShowAdSuccess, State.ShowAdFaild) = (finishCall, errCall);
        Connecter.ShowAd(adid, finishCall, errCall);
    }

    public static void PushData(string key, string content)
    {
        LogUtil.LogWarningFormat("PushData {0}- {1}", key, content);
        Connecter.PushData(key, content);
    }

    public static void Vibrate() => Connecter.Vibrate();

    public static void GameStart() => Connecter.OnGameStart();

    public static void Logout(string reason) => Connecter.LogOut(reason);

    /// <summary>Sends the player to the new application package of this channel.</summary>
    public static void NeedDownLoadApk() =>
        Connecter.DownLoadNewApk(
            Device?.Channel switch
            {
                nameof(ChannelType.taptap) => AppSetting.GameVersion.NewTapAppUrl,
                nameof(ChannelType.haoyoukuaibo) => AppSetting.GameVersion.NewHYAppUrl,
                _ => AppSetting.GameVersion.NewAppUrl,
            }
        );

    /// <inheritdoc cref="SdkConnecter.CanBindPhone"/>
    public static bool CanBindPhone => Connecter.CanBindPhone;

    public static void GetPhoneCode(string phone) => Connecter.GetPhoneCode(phone);

    public static void BindPhone(string phone, string code) => Connecter.BindPhone(phone, code);

    private static SdkConnecter CreatCurConnecter() =>
        GameUpdateManager.Instance.platForm switch
        {
            PlatFormType.Android => new AndroidSdkConnecter(AndroidHost),
            PlatFormType.IOS => new IosSdkConnecter(),
            PlatFormType.Android_DouYin => new DYSdkNativeConnecter(),
            PlatFormType.Pc => new PcSdkConnecter(),
            _ => new EditorSdkConnecter(),
        };

    private sealed class Bridge
    {
        public SdkCallBack? Receiver;
        public SdkConnecter? Connecter;
        public IAndroidHost? AndroidHost;
        public DeviceInfo? Info;

        // Never cleared: a late answer reaches whoever asked last.
        public Callback<string?, string?>? LoginSuccess;
        public Callback<string?>? LoginFaild;
        public Callback<bool>? ShowAdSuccess;
        public Callback<int, string?>? ShowAdFaild;
    }
}
