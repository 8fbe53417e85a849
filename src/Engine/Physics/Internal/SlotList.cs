namespace Engine.Physics.Internal;

/// <summary>What a <see cref="SlotList{T}"/> holds: an item that remembers where it sits in its list.</summary>
internal interface ISlotted
{
    /// <summary>The item's index in its list, or -1 while it is in none.</summary>
    int Slot { get; set; }
}

/// <summary>
/// A list whose items know their index, so removing one is a swap with the last: O(1) whatever the count, at the
/// cost of the order (still repeatable: the same adds and removes give the same order). An item is in one such list
/// at a time.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> m_items = new();

    public int Count => m_items.Count;

    public T this[int index] => m_items[index];

    public bool Contains(T item) => (uint)item.Slot < (uint)m_items.Count && ReferenceEquals(m_items[item.Slot], item);

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.Slot = m_items.Count;
        m_items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        int slot = item.Slot;
        int last = m_items.Count - 1;
        if (slot != last)
        {
            var moved = m_items[last];
            m_items[slot] = moved;
            moved.Slot = slot;
        }

        m_items.RemoveAt(last);
        item.Slot = -1;
        return true;
    }

    public void Clear()
    {
        foreach (var item in m_items) item.Slot = -1;
        m_items.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => m_items.GetEnumerator();

    /// <summary>The items as a list to read (not to change).</summary>
    public List<T> Items => m_items;
}
