namespace Cinderpath.Game.Systems;

/// <summary>
/// A list that changes while the player looks at it keeps its entries where they stand: one that leaves gives its
/// place to one that comes, as the piece taken off takes the place of the piece put on, so that nothing slides under
/// the pointer. The sorted order comes back when the list is filled afresh.
/// </summary>
public static class KeptPlaces
{
    public static List<ItemData> Merge(IReadOnlyList<ItemData> shown, List<ItemData> sorted)
    {
        var fresh = sorted.ToDictionary(item => item.Uuid);
        var known = shown.Select(item => item.Uuid).ToHashSet();
        var newcomers = new Queue<ItemData>(sorted.Where(item => !known.Contains(item.Uuid)));
        var merged = new List<ItemData>(sorted.Count);
        foreach (var item in shown)
        {
            if (fresh.TryGetValue(item.Uuid, out var now))
                merged.Add(now);
            else if (newcomers.TryDequeue(out var newcomer))
                merged.Add(newcomer);
        }
        // Those without a place to take go where the order puts them, so they move nothing above them.
        foreach (var newcomer in newcomers)
            merged.Insert(Math.Min(sorted.IndexOf(newcomer), merged.Count), newcomer);
        return merged;
    }
}
