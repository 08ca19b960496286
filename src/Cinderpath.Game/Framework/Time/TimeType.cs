namespace Cinderpath.Game.Framework;

/// <summary>The clock that a timer runs on.</summary>
public enum TimeType
{
    /// <summary>Real time, which nothing slows or stops.</summary>
    Unscaled,

    /// <summary>Game time, which follows slow motion and stands still while time is stopped.</summary>
    Scaled,
}
