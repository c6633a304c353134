using System.Collections;

namespace Tetherfall.Engine.Core;

/// <summary>Where an item sits in one particular <see cref="SlotList{T}"/>: a field of the item, -1 while it is in none.</summary>
internal delegate ref int SlotOf<in T>(T item);

/// <summary>
/// A list that keeps its order and removes in constant time: each item remembers its place, a
/// removal leaves a gap, and the gaps are closed in one pass the next time the list is read. A
/// scene with thousands of objects destroys a thousand of them without a search per object.
/// Passes that must not see items move under them walk the raw slots (<see cref="SlotCount"/>,
/// <see cref="AtSlot"/>), skip the gaps and <see cref="Compact"/> when they are done.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    readonly List<T?> items = new();
    readonly SlotOf<T> slotOf;
    int gaps;

    public SlotList(SlotOf<T> slotOf) => this.slotOf = slotOf;

    public bool Contains(T item) => slotOf(item) >= 0;

    /// <summary>Appends the item; one already in the list stays where it is.</summary>
    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(item);
    }

    public bool Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0) return false;
        items[slot] = null;
        slot = -1;
        gaps++;
        return true;
    }

    /// <summary>The item's place counting only live items; -1 when it is not in the list.</summary>
    public int IndexOf(T item)
    {
        Compact();
        return slotOf(item);
    }

    public int SlotCount => items.Count;

    /// <summary>Makes room for this many slots, so adding up to them grows nothing.</summary>
    public void Reserve(int slots) => items.EnsureCapacity(slots);

    /// <summary>The item in a raw slot, null for a gap.</summary>
    public T? AtSlot(int slot) => items[slot];

    /// <summary>Closes the gaps, keeping the order.</summary>
    public void Compact()
    {
        if (gaps == 0) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item == null) continue;
            slotOf(item) = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        gaps = 0;
    }

    public void Clear()
    {
        foreach (var item in items)
            if (item != null) slotOf(item) = -1;
        items.Clear();
        gaps = 0;
    }

    public int Count
    {
        get
        {
            Compact();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return items[index]!;
        }
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(items);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the live items without allocating; a gap made during the walk is skipped.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly List<T?> items;
        int index;

        internal Enumerator(List<T?> items)
        {
            this.items = items;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < items.Count)
            {
                var item = items[index];
                if (item == null) continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
