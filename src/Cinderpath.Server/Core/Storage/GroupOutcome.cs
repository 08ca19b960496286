namespace Cinderpath.Server;

/// <summary>What became of a group's saves once it ended.</summary>
internal enum GroupOutcome
{
    /// <summary>All of them are on the disk.</summary>
    Stored,

    /// <summary>None of them is.</summary>
    Lost,

    /// <summary>
    /// Its commit failed once its frames may have been written: it may be on the disk or not, which the store finds
    /// out once it can write again.
    /// </summary>
    Undecided,
}
