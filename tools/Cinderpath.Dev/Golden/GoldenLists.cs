using Cinderpath.Protocol;

namespace Cinderpath.Dev;

/// <summary>
/// Lists that tests hold the code to. Each is written from the code by <c>./dev golden</c> and checked in, so that a
/// change to the order of the managers or to the request table shows in review as a change to a file, and nobody
/// copies the list into a test by hand.
/// </summary>
public static class GoldenLists
{
    /// <summary>Where the lists are kept, from the top of the repository.</summary>
    public const string Folder = "tests/Cinderpath.Tests/Golden";

    /// <summary>Every list by its file name, with what writes it.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string>> All = new Dictionary<string, Func<string>>
    {
        ["exchanges.txt"] = ExchangeTable,
        ["managers.txt"] = () =>
        {
            using var game = Journey.AtLogin();
            return ManagerOrder(GameManager.Instance);
        },
    };

    /// <summary>Every request by id, with whether it holds the request lock and the answers that settle it.</summary>
    public static string ExchangeTable() =>
        Lines(
            Exchanges
                .All.Values.OrderBy(exchange => exchange.Request)
                .Select(exchange =>
                    $"{(int)exchange.Request} {exchange.Request} {(exchange.IsExclusive ? "locks" : "free")}"
                    + string.Concat(exchange.Answers.Select(answer => $" {(int)answer}"))
                )
        );

    /// <summary>The system managers in the order in which every moment of the client's life reaches them.</summary>
    public static string ManagerOrder(GameManager game) =>
        Lines(game.Managers.Select(manager => manager.GetType().Name));

    /// <summary>The checked-in text of a list.</summary>
    public static string Stored(string name) => File.ReadAllText(Path.Combine(Repository.Root, Folder, name));

    /// <summary>Writes every list from the code; returns the names of those that changed.</summary>
    public static IReadOnlyList<string> Rewrite()
    {
        var changed = new List<string>();
        Directory.CreateDirectory(Path.Combine(Repository.Root, Folder));
        foreach (var (name, write) in All)
        {
            var path = Path.Combine(Repository.Root, Folder, name);
            var text = write();
            if (File.Exists(path) && File.ReadAllText(path) == text)
                continue;
            File.WriteAllText(path, text);
            changed.Add(name);
        }
        return changed;
    }

    private static string Lines(IEnumerable<string> lines) => string.Concat(lines.Select(line => line + "\n"));
}
