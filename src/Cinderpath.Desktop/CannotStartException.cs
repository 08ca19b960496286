namespace Cinderpath.Desktop;

/// <summary>
/// The machine lacks something, or the data folder cannot be used. The message says what, and the problem, when given,
/// says it to the player; it is no crash.
/// </summary>
public sealed class CannotStartException(string message, Exception? cause = null) : Exception(message, cause)
{
    public StartProblem? Told { get; init; }

    /// <summary>The folder is another game's, whose log is not this one's to write.</summary>
    public bool IsOthers { get; init; }
}
