using System.Buffers;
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
    private int _length;
    private bool _rented;

    public NativeArray(int length, Allocator allocator = Allocator.Persistent, object? owner = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _items = length == 0 ? [] : new T[length];
        _length = length;
        Allocator = allocator;
        Owner = owner;
    }

    public NativeArray(ReadOnlySpan<T> source, Allocator allocator = Allocator.Persistent, object? owner = null)
    {
        _items = source.ToArray();
        _length = _items.Length;
        Allocator = allocator;
        Owner = owner;
    }

    private NativeArray(T[] rented, int length, Allocator allocator, object? owner)
    {
        _items = rented;
        _length = length;
        _rented = true;
        Allocator = allocator;
        Owner = owner;
    }

    /// <summary>
    /// A buffer borrowed from the shared pool and returned on dispose. Its contents start undefined, so it
    /// suits large output buffers of which the job writes, and the owner reads, only a counted prefix.
    /// </summary>
    public static NativeArray<T> Rent(int length, Allocator allocator = Allocator.TempJob, object? owner = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return new NativeArray<T>(ArrayPool<T>.Shared.Rent(length), length, allocator, owner);
    }

    public Allocator Allocator { get; }

    /// <summary>The object responsible for disposing the buffer.</summary>
    public object? Owner { get; }

    public bool IsCreated => _items is not null;

    public int Length => _items is null ? 0 : _length;

    public ref T this[int index]
    {
        get
        {
            var items = Items;
            if ((uint)index >= (uint)_length) throw new IndexOutOfRangeException($"Index {index} is outside the buffer of {_length}.");
            return ref items[index];
        }
    }

    public Span<T> AsSpan() => _items is null ? Span<T>.Empty : _items.AsSpan(0, _length);

    public T[] ToArray() => AsSpan().ToArray();

    public void CopyFrom(ReadOnlySpan<T> source) => source.CopyTo(Items.AsSpan(0, _length));

    public void Clear() => AsSpan().Clear();

    public void Dispose()
    {
        var items = _items;
        _items = null;
        if (items is not null && _rented) ArrayPool<T>.Shared.Return(items, System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        _rented = false;
    }

    public IEnumerator<T> GetEnumerator()
    {
        var items = _items ?? [];
        int length = Length;
        for (int i = 0; i < length; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T[] Items => _items ?? throw new ObjectDisposedException(nameof(NativeArray<T>), "The buffer was already disposed by its owner.");
}
