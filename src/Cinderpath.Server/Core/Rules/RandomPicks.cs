namespace Cinderpath.Server;

/// <summary>The draws that rules have in common.</summary>
public static class RandomPicks
{
    /// <summary>One of the choices, each as likely as the next. There must be one.</summary>
    public static T Pick<T>(this Random random, IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>One of the choices, each as likely as its weight; null if none has any.</summary>
    public static T? PickByWeight<T>(this Random random, IEnumerable<T> choices, Func<T, int> weight)
        where T : class
    {
        var weighted = choices.Where(choice => weight(choice) > 0).ToList();
        var roll = random.Next(weighted.Sum(weight));
        return weighted.Find(choice => (roll -= weight(choice)) < 0);
    }

    /// <summary>True with a chance given in 1/10000.</summary>
    public static bool Chance(this Random random, int ratio) => random.Next(RoleTotals.Whole) < ratio;
}
