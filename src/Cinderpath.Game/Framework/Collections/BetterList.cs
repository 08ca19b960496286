namespace Cinderpath.Game.Framework;

/// <summary>A growable array that keeps its buffer when cleared and may be changed while it is enumerated.</summary>
public sealed class BetterList<T>
{
    private const int FirstCapacity = 32;

    public T[]? buffer;
    public int size;

    /// <summary>A slot of the buffer, unchecked against <see cref="size"/>.</summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    public void Add(T item) => Add(item, 1);

    public void Add(T item, int count)
    {
        var capacity = buffer?.Length ?? 0;
        if (buffer == null || size + count > capacity)
            Array.Resize(ref buffer, Math.Max(size + count, Math.Max(2 * capacity, FirstCapacity)));
        buffer.AsSpan(size, count).Fill(item);
        size += count;
    }

    /// <summary>Inserts at a used slot; any other index appends.</summary>
    public void Insert(int index, T item)
    {
        Add(item);
        if (index < 0 || index >= size - 1)
            return;
        Array.Copy(buffer!, index, buffer!, index + 1, size - 1 - index);
        this[index] = item;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => buffer == null ? -1 : Array.IndexOf(buffer, item, 0, size);

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= size)
            return;
        Array.Copy(buffer!, index + 1, buffer!, index, --size - index);
        this[size] = default!;
    }

    public T? Pop()
    {
        var last = size > 0 ? this[size - 1] : default;
        RemoveAt(size - 1);
        return last;
    }

    public void Clear() => size = 0;

    public void Release() => (size, buffer) = (0, null);

    public void Trim()
    {
        if (size == 0)
            buffer = null;
        else
            Array.Resize(ref buffer, size);
    }

    /// <summary>The trimmed buffer itself, not a copy.</summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>Sorts in place; equal items keep their order.</summary>
    public void Sort(Comparison<T> compare)
    {
        for (var next = 1; next < size; next++)
        for (var i = next; i > 0 && compare(this[i - 1], this[i]) > 0; i--)
            (this[i - 1], this[i]) = (this[i], this[i - 1]);
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(BetterList<T> list)
    {
        private int _next;

        public readonly T Current => list[_next - 1];

        public bool MoveNext() => _next++ < list.size;
    }
}
