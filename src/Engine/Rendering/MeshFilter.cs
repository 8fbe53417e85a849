using Engine.Core;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    [NonSerialized] private bool _ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>
    /// This object's own mesh: on first read a shared mesh is copied so edits do not reach other objects.
    /// Assigning makes the given mesh this object's own.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_ownsMesh && _mesh is { } shared && EngineObject.IsAlive(shared))
            {
                _mesh = shared.Copy();
                _mesh.Name = shared.Name + " Instance";
            }
            _ownsMesh = true;
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = true;
        }
    }

    protected internal override void OnDestroyed()
    {
        // A copy made for this object alone dies with it.
        if (_ownsMesh && _mesh is { } own && EngineObject.IsAlive(own) && own.Name.EndsWith(" Instance", StringComparison.Ordinal))
            EngineObject.DestroyImmediate(own);
        base.OnDestroyed();
    }
}
