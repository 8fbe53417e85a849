using Engine.Core;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    [NonSerialized] private bool _ownsMesh;
    [NonSerialized] private Mesh? _madeCopy;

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
    /// Assigning makes the given mesh this object's own. Never null: without a mesh a new empty one is made.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (!_ownsMesh && _mesh is { } shared && EngineObject.IsAlive(shared))
            {
                _mesh = _madeCopy = shared.Copy();
                _mesh.Name = shared.Name + " Instance";
            }
            else if (_mesh is null || !EngineObject.IsAlive(_mesh))
            {
                _mesh = _madeCopy = new Mesh();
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
        if (_madeCopy is { } copy && ReferenceEquals(copy, _mesh) && EngineObject.IsAlive(copy))
            EngineObject.DestroyImmediate(copy);
        base.OnDestroyed();
    }
}
