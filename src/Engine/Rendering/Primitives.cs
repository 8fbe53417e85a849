using Engine.Core;

namespace Engine.Rendering;

/// <summary>Scene objects with a ready-made mesh and the default material (no collider; physics adds its own).</summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Meshes = new();
    private static Material? _defaultMaterial;

    /// <summary>The material primitives start with; shared, so change a renderer's <c>Material</c> copy instead.</summary>
    public static Material DefaultMaterial =>
        _defaultMaterial is not null && EngineObject.IsAlive(_defaultMaterial)
            ? _defaultMaterial
            : _defaultMaterial = new Material("Default-Material");

    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = DefaultMaterial;
        return go;
    }

    public static Mesh SharedMesh(PrimitiveType type)
    {
        if (Meshes.TryGetValue(type, out Mesh? mesh) && EngineObject.IsAlive(mesh))
            return mesh;
        mesh = type switch
        {
            PrimitiveType.Sphere => PrimitiveMeshes.Sphere(),
            PrimitiveType.Plane => PrimitiveMeshes.Plane(),
            PrimitiveType.Quad => PrimitiveMeshes.Quad(),
            _ => PrimitiveMeshes.Cube(),
        };
        Meshes[type] = mesh;
        return mesh;
    }
}
