/*
 * Keeps each count twice, for ever and for today, and empties only today's when a day starts.
 */
namespace Cinderpath.Server;

[StoredAs("TallyState", FromTheStart = true)]
internal sealed class TallyState
{
    public Dictionary<string, int> Ever { get; set; } = [];
    public Dictionary<string, int> Today { get; set; } = [];

    public void Add(string key, int amount)
    {
        // Summed as long, so a total at int.MaxValue stays there instead of turning negative.
        Ever[key] = int.CreateSaturating((long)Ever.GetValueOrDefault(key) + amount);
        Today[key] = int.CreateSaturating((long)Today.GetValueOrDefault(key) + amount);
    }
}

/// <summary>Starts the day's counts again before any system looks at them.</summary>
internal sealed class TallyRules : Rules<TallyState>
{
    public override int Order => RuleOrder.Tally;

    public override void StartDay(Player player) => State(player).Today.Clear();
}
