namespace Cinderpath.Server;

/// <summary>
/// A table of at most <paramref name="most"/> keys, which makes room for a new one by forgetting the one written
/// longest ago, so that keys that come without end can't fill the memory. Each step takes the same time however
/// full it is: the tables of the logins' defences are full exactly while they are attacked, and a search for the
/// oldest then cost the serving loop a millisecond for each new key.
/// </summary>
internal sealed class BoundedTable<TKey, TValue>(int most)
    where TKey : notnull
{
    // The keys in the order that they were written, the oldest first.
    private readonly LinkedList<(TKey Key, TValue Value)> order = [];
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> nodes = [];

    public int Count => nodes.Count;

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (nodes.TryGetValue(key, out var node))
        {
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public TValue? GetValueOrDefault(TKey key) => TryGetValue(key, out var value) ? value : default;

    /// <summary>Writes the value of <paramref name="key"/>, which makes it the newest.</summary>
    public void Set(TKey key, TValue value)
    {
        if (nodes.TryGetValue(key, out var node))
        {
            order.Remove(node);
            node.Value = (key, value);
            order.AddLast(node);
            return;
        }
        if (nodes.Count >= most && order.First is { } oldest)
        {
            order.RemoveFirst();
            nodes.Remove(oldest.Value.Key);
        }
        nodes[key] = order.AddLast((key, value));
    }

    public void Remove(TKey key)
    {
        if (nodes.Remove(key, out var node))
            order.Remove(node);
    }
}
