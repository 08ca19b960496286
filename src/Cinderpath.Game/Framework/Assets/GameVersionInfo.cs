namespace Cinderpath.Game.Framework;

/// <summary>The version service's record: which versions are current, and where the other services are.</summary>
public sealed class GameVersionInfo
{
    /// <summary>The content version; -1 when none is available.</summary>
    public int ResVersion { get; set; } = -1;
    public int AppVersion { get; set; } = -1;

    /// <summary>1 marks a test build.</summary>
    public int IsTest { get; set; }

    /// <summary>The content server's base address, ending with a separator.</summary>
    public string? UpdateUrl { get; set; }
    public string? NewAppUrl { get; set; }
    public string? NewTapAppUrl { get; set; }
    public string? NewHYAppUrl { get; set; }
    public string? NoticUrl { get; set; }
    public string? ServerUrl { get; set; }

    /// <summary>The analytics endpoint; the development host's when there is none.</summary>
    public string? ReportUrl { get; set; }
}
