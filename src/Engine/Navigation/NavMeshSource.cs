using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// One collider's share of a bake: its triangles in world space, nine floats each, and whether agents may stand on
/// them. Immutable, so tile builds may read it on any thread while the collider changes.
/// </summary>
internal sealed class NavMeshSource
{
    public NavMeshSource(float[] triangles, bool walkable)
    {
        Triangles = triangles;
        Walkable = walkable;
        var min = new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var p = new Vector3(triangles[i], triangles[i + 1], triangles[i + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Min = min;
        Max = max;
    }

    public float[] Triangles { get; }

    public bool Walkable { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public int TriangleCount => Triangles.Length / 9;

    public bool IsEmpty => Triangles.Length < 9;

    public bool Overlaps(float minX, float minZ, float maxX, float maxZ) =>
        !IsEmpty && Min.X <= maxX && Max.X >= minX && Min.Z <= maxZ && Max.Z >= minZ;
}
