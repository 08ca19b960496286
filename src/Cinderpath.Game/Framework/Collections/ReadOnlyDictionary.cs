using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Cinderpath.Game.Framework;

/// <summary>
/// A table that others may look into but not change: lookups pass through to the wrapped table, and every change fails.
/// Unlike a table handed out as its read-only interface, it can't be cast back to the table and changed.
/// </summary>
public sealed class ReadOnlyDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
    : IDictionary<TKey, TValue>,
        IReadOnlyDictionary<TKey, TValue>
{
    private const string Refusal = "This dictionary is read-only";

    private readonly IDictionary<TKey, TValue> _dictionary = dictionary;

    public int Count => _dictionary.Count;
    public bool IsReadOnly => true;
    public ICollection<TKey> Keys => _dictionary.Keys;
    public ICollection<TValue> Values => _dictionary.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    public TValue this[TKey key]
    {
        get => _dictionary[key];
        set => throw Refused();
    }

    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => _dictionary.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => _dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw Refused();

    public void Add(KeyValuePair<TKey, TValue> item) => throw Refused();

    public bool Remove(TKey key) => throw Refused();

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw Refused();

    public void Clear() => throw Refused();

    private static NotSupportedException Refused() => new(Refusal);
}
