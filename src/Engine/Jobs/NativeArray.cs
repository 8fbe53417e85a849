using System.Collections;

namespace Engine.Jobs;

/// <summary>
/// A fixed-length buffer that jobs fill and their owner reads. The owner is whoever scheduled the job;
/// it completes the job before reading or disposing. Disposing twice is harmless, and a disposed buffer
/// reads as empty instead of handing out stale data.
/// </summary>
public sealed class NativeArray<T> : IDisposable, IEnumerable<T>
{
    private T[]? _items;

    public NativeArray(int length, Allocator allocator = Allocator.Persistent, object? owner = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _items = length == 0 ? [] : new T[length];
        Allocator = allocator;
        Owner = owner;
    }

    public NativeArray(ReadOnlySpan<T> source, Allocator allocator = Allocator.Persistent, object? owner = null)
    {
        _items = source.ToArray();
        Allocator = allocator;
        Owner = owner;
    }

    public Allocator Allocator { get; }

    /// <summary>The object responsible for disposing the buffer.</summary>
    public object? Owner { get; }

    public bool IsCreated => _items is not null;

    public int Length => _items?.Length ?? 0;

    public ref T this[int index] => ref Items[index];

    public Span<T> AsSpan() => _items is null ? Span<T>.Empty : _items.AsSpan();

    public T[] ToArray() => _items is null ? [] : (T[])_items.Clone();

    public void CopyFrom(ReadOnlySpan<T> source) => source.CopyTo(Items);

    public void Clear() => AsSpan().Clear();

    public void Dispose() => _items = null;

    public IEnumerator<T> GetEnumerator()
    {
        var items = _items ?? [];
        for (int i = 0; i < items.Length; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T[] Items => _items ?? throw new ObjectDisposedException(nameof(NativeArray<T>), "The buffer was already disposed by its owner.");
}
