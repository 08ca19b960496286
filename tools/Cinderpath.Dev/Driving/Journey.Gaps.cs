namespace Cinderpath.Dev;

// The game goes on without a text, a picture or a row, and at most warns.
public sealed partial class Journey
{
    /// <summary>What is shown, before its id, in place of a text that does not exist.</summary>
    private const string MissingText = "ID_";

    private static readonly string[] GapWarnings =
    [
        "no picture",
        "config not",
        "not exist",
        "not find",
        "ab not found",
        "找不到",
    ];

    private bool failsOnGaps;

    /// <summary>Makes an error of everything missing from now on. The game logs its warnings only in a test build.</summary>
    public Journey FailOnGaps()
    {
        failsOnGaps = true;
        return this;
    }

    private bool TellsOfGap(string warning) => failsOnGaps && GapWarnings.Any(warning.Contains);

    private void CheckTexts()
    {
        if (failsOnGaps && Sees(MissingText))
            throw Failure("A text is missing.");
    }
}
