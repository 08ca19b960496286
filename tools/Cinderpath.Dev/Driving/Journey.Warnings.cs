namespace Cinderpath.Dev;

// The game refuses a call made in the wrong state, or on something that is not there, and goes on with a warning.
// A clean run makes no such call, so the warning ends the journey as an error does, unless it is expected.
public sealed partial class Journey
{
    private static readonly string[] WrongCallWarnings =
    [
        "not found!",
        "already running",
        "skip spawner group",
        "inEffect",
        "no root parent",
    ];

    private static bool TellsOfWrongCall(string warning) => WrongCallWarnings.Any(warning.Contains);
}
