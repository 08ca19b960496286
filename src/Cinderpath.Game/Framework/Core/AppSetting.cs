namespace Cinderpath.Game.Framework;

/// <summary>The build's switches and the version record that the version service sent.</summary>
public sealed class AppSetting : ASingleton<AppSetting>
{
    /// <summary>Content comes from bundles, not straight from the development folders.</summary>
    public bool BundleMode { get; set; } = true;

    /// <summary>A default record until the version service has answered.</summary>
    public static GameVersionInfo GameVersion
    {
        get => Runtime.Get<VersionState>().Record;
        set => Runtime.Get<VersionState>().Record = value;
    }

    /// <summary>The resource list's file name, fixed for the run at its first use.</summary>
    public static string CurResGifName =>
        Runtime.Get<VersionState>().ListName ??= string.Format(Global.GameVersionFull, GameVersion.ResVersion);

    /// <summary>The content server's base address.</summary>
    public static string UpdateUrl => GameVersion.UpdateUrl ?? "";

    internal sealed class VersionState
    {
        public GameVersionInfo Record { get; set; } = new();
        public string? ListName { get; set; }
        public bool IsTestBuild => Record.IsTest == 1;
    }
}
