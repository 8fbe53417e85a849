/*
 * Keeps its items in a growable list whose reference doubles as the alive flag: once Dispose drops
 * it, Add and the indexer throw, while Length, Clear, ToArray and AsSpan behave as if empty.
 */
namespace Engine.Jobs;

/// <summary>A growable buffer filled by one job at a time; same ownership and disposal rules as <see cref="NativeArray{T}"/>.</summary>
public sealed class NativeList<T> : IDisposable
{
    private List<T>? _items;

    public NativeList(int capacity = 0, Allocator allocator = Allocator.Persistent, object? owner = null)
    {
        // A negative capacity becomes 0, because the list's constructor would throw on it.
        _items = new List<T>(Math.Max(0, capacity));
        Allocator = allocator;
        Owner = owner;
    }

    public Allocator Allocator { get; }

    public object? Owner { get; }

    public bool IsCreated => _items is not null;

    public int Length => _items?.Count ?? 0;

    public T this[int index]
    {
        get => Items[index];
        set => Items[index] = value;
    }

    public void Add(T item) => Items.Add(item);

    public void Clear() => _items?.Clear();

    public T[] ToArray() => _items is null ? [] : _items.ToArray();

    /// <summary>
    /// The span views the list's current backing array, so take it after the last Add: growth moves
    /// the items to a new array and leaves an earlier span on the old one.
    /// </summary>
    public ReadOnlySpan<T> AsSpan() => _items is null ? ReadOnlySpan<T>.Empty : System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    public void Dispose() => _items = null;

    private List<T> Items => _items ?? throw new ObjectDisposedException(nameof(NativeList<T>), "The buffer was already disposed by its owner.");
}
