using System.CommandLine;
using Cinderpath.Files;

namespace Cinderpath.Desktop;

/// <summary>Runs a command line, and answers a mistake in it with one line and the exit code of a usage error.</summary>
public static class Flags
{
    public const int Mistaken = 2;

    public static int Invoke(RootCommand command, string[] args)
    {
        var parsed = command.Parse(args);
        if (parsed.Errors is not [var first, ..])
            return parsed.Invoke();
        // The first says what is wrong; those after it mostly say it again of the word that followed.
        Terminal.Error.WriteLine($"{first.Message} See --help.");
        return Mistaken;
    }

    /// <summary>Takes a port of the machine, where 0 asks for a free one.</summary>
    public static void TakePort(Option<int> port) =>
        port.Validators.Add(given =>
        {
            // A word that is no number at all is told of by the parser.
            if (
                given.Tokens is [var token]
                && int.TryParse(token.Value, out var number)
                && number is < 0 or > ushort.MaxValue
            )
                given.AddError($"{port.Name} takes a number from 0 to {ushort.MaxValue}, or 0 for a free port.");
        });

    /// <summary>Takes a folder, which may not be there yet.</summary>
    public static void TakeFolder<T>(Option<T> folder) =>
        folder.Validators.Add(given =>
        {
            var named = given.Tokens is [var token, ..] ? token.Value : null;
            if (named is not null && (named.Trim().Length == 0 || named.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
                given.AddError($"{folder.Name} takes the path of a folder.");
        });
}
