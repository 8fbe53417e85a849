namespace Brakkon.Meshing;

/// <summary>
/// A job wrapper that owns buffers. Disposal waits for its job and frees the buffers; it runs once, so a
/// second call does nothing.
/// </summary>
public abstract class VoxelJob : IDisposable
{
    private bool _disposed;

    public bool IsDisposed => _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DisposeAll();
        GC.SuppressFinalize(this);
    }

    protected abstract void DisposeAll();
}
