using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A share of a <see cref="MeshData"/>'s pooled arrays: while it is held, the arrays stay out of the pool even
/// after their mesh is gone. For readers that may read them later or on another thread (a collider's geometry
/// and its bake). A deferred lease takes its share on the first read, so geometry nobody reads costs the pool
/// nothing; if the arrays went back before that read, it reads as empty. Dispose it when done; a held lease that
/// is dropped gives its share back when collected. Plain (unpooled) data needs no share and is always readable.
/// </summary>
public sealed class MeshArrayLease : IDisposable
{
    private const int Pending = 0, Held = 1, Gone = 2;

    private readonly MeshData _data;
    private readonly string _owner;
    private int _state;

    private MeshArrayLease(MeshData data, string owner)
    {
        _data = data;
        _owner = owner;
        GC.SuppressFinalize(this);
    }

    ~MeshArrayLease() => Dispose();

    /// <summary>A lease that takes its share now (reading as empty when the arrays have already gone back).</summary>
    public static MeshArrayLease Now(MeshData data, string owner = "")
    {
        var lease = new MeshArrayLease(data, owner);
        lease.Take();
        return lease;
    }

    /// <summary>Whether the share is held (false before a deferred lease is first read, and after it was refused or disposed).</summary>
    public bool IsHeld => Volatile.Read(ref _state) == Held;

    /// <summary>A lease that takes its share on the first read.</summary>
    public static MeshArrayLease Deferred(MeshData data, string owner = "") => new(data, owner);

    /// <summary>The leased data while the share is held, else null.</summary>
    public MeshData? Data => Take();

    public ReadOnlySpan<Vector3> Vertices => Take() is { } d ? d.VertexSpan : default;

    public ReadOnlySpan<int> Indices => Take() is { } d ? d.IndexSpan : default;

    public void Dispose()
    {
        bool held;
        lock (this)
        {
            held = _state == Held;
            _state = Gone;
        }
        if (held) _data.Release();
        GC.SuppressFinalize(this);
    }

    private MeshData? Take()
    {
        int state = Volatile.Read(ref _state);
        if (state == Pending)
        {
            lock (this)
            {
                if (_state == Pending)
                {
                    _state = _data.TryRetain() ? Held : Gone;
                    if (_state == Held && _data.IsPooled) GC.ReRegisterForFinalize(this);
                    else if (_state == Gone)
                        Log.Warning($"Mesh arrays of '{_owner}' were read after their mesh was destroyed; they read as empty.");
                }
                state = _state;
            }
        }
        return state == Held ? _data : null;
    }
}
