using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Gathers what one camera draws. Renderers add their submeshes; the collector resolves surfaces, skips what lies
/// outside the view and orders the result: opaque by queue then near to far, transparent by queue then far to near.
/// </summary>
internal sealed class RenderCollector
{
    private static readonly Material DefaultMaterial = new("Default-Material") { Color = new Color(0.8f, 0.8f, 0.8f, 1f) };

    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private CameraView _view;
    private FrustumPlanes _frustum;
    private int _sequence;

    public IReadOnlyList<DrawItem> Opaque => _opaque;
    public IReadOnlyList<DrawItem> Transparent => _transparent;
    public CameraView View => _view;

    /// <summary>Gathering shadow casters for the sun rather than what a camera shows.</summary>
    public bool ForShadows { get; private set; }

    public void Begin(in CameraView view, bool forShadows = false)
    {
        ForShadows = forShadows;
        _view = view;
        _frustum = new FrustumPlanes(view.ViewProjection);
        _opaque.Clear();
        _transparent.Clear();
        _sequence = 0;
    }

    public bool IsVisible(in Bounds worldBounds) => _frustum.Intersects(worldBounds);

    /// <summary>Queues one submesh; a null material draws with the engine's grey default.</summary>
    public void Add(Mesh mesh, int submesh, in Matrix4x4 model, Material? material, MaterialPropertyBlock? block,
        bool receiveShadows = true, int indexStart = 0, int indexCount = int.MaxValue, Bounds? worldBounds = null)
    {
        if (submesh < 0 || submesh >= mesh.SubMeshCount || mesh.VertexCount == 0)
            return;
        Surface surface = Surface.Resolve(material is not null && Core.EngineObject.IsAlive(material) ? material : DefaultMaterial, block);
        // See-through surfaces let the sun through.
        if (ForShadows && surface.Transparent)
            return;
        Vector3 forward = _view.Rotation * Vector3.Forward;
        float depth = Vector3.Dot(model.GetPosition() - _view.Position, forward);
        // Opaque draws sort by their nearest point: a large object's origin says little about what it covers.
        if (worldBounds is { } b && !surface.Transparent)
        {
            Vector3 e = b.Extents;
            depth = Vector3.Dot(b.Center - _view.Position, forward) -
                    (MathF.Abs(forward.X) * e.X + MathF.Abs(forward.Y) * e.Y + MathF.Abs(forward.Z) * e.Z);
        }
        var item = new DrawItem(mesh, submesh, model, surface, depth, _sequence++, receiveShadows, indexStart, indexCount);
        (surface.Transparent ? _transparent : _opaque).Add(item);
    }

    public void Sort()
    {
        // Opaque near to far within a queue: the depth test then throws away what lies behind before it is shaded,
        // which is most of a software rasteriser's frame.
        _opaque.Sort(static (a, b) => a.Surface.Queue != b.Surface.Queue
            ? a.Surface.Queue.CompareTo(b.Surface.Queue)
            : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence));
        _transparent.Sort(static (a, b) => a.Surface.Queue != b.Surface.Queue
            ? a.Surface.Queue.CompareTo(b.Surface.Queue)
            : b.Depth != a.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
    }
}
