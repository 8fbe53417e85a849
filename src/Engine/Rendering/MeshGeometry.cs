using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The vertex streams and triangle lists one GPU upload needs. Missing streams get neutral defaults.</summary>
internal readonly record struct MeshGeometry(
    Vector3[] Positions,
    Vector3[]? Normals,
    Color32[]? Colors,
    Vector2[]? Uv0,
    IReadOnlyList<int[]> Submeshes);
