namespace Cinderpath.Game.Framework;

/// <summary>
/// The rows of a sorted list as the player sees them. While the list is open, a change keeps each row where it stands:
/// a mail that is read, a task that is claimed, stays under the pointer rather than sinking and bringing another up in
/// its place, where the next tap would fall. A row that leaves gives its place to one that comes, as the piece taken off
/// takes the place of the piece put on; in a grid of cells, with none to come, it leaves its cell empty, so that the rest
/// do not slide. The order of the list's rule comes back when it is filled afresh: opened again, or another tab or filter.
/// </summary>
public sealed class KeptOrder<T>(Func<T, object> identity, bool keepsGaps = false)
    where T : class
{
    private List<T?> _rows = [];

    public int Count => _rows.Count;

    /// <summary>The row shown at this place, or nothing where one has left.</summary>
    public T? this[int index] => _rows.ElementAtOrDefault(index);

    /// <summary>Shows the rows in the order of the list's rule.</summary>
    public void Fill(IEnumerable<T> sorted) => _rows = [.. sorted];

    /// <summary>Shows what the list holds now, each row that stays where it stood.</summary>
    public void Follow(IEnumerable<T> sorted)
    {
        var order = sorted.ToList();
        var fresh = order.ToDictionary(identity);
        var known = _rows.OfType<T>().Select(identity).ToHashSet();
        var newcomers = new Queue<T>(order.Where(row => !known.Contains(identity(row))));
        var merged = new List<T?>(order.Count);
        foreach (var row in _rows)
        {
            if (row is not null && fresh.TryGetValue(identity(row), out var now))
                merged.Add(now);
            else if (newcomers.TryDequeue(out var newcomer))
                merged.Add(newcomer);
            else if (keepsGaps)
                merged.Add(null);
        }
        // Those without a place to take go where the order puts them, so they move nothing above them.
        foreach (var newcomer in newcomers)
            merged.Insert(Math.Min(order.IndexOf(newcomer), merged.Count), newcomer);
        while (merged.Count > 0 && merged[^1] is null)
            merged.RemoveAt(merged.Count - 1);
        _rows = merged;
    }
}
