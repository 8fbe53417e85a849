namespace Engine.Physics;

/// <summary>Triangle geometry a mesh collider reads; <see cref="Version"/> changes whenever it does.</summary>
public interface IMeshGeometry
{
    Engine.Mathematics.Vector3[] Vertices { get; }

    int[] Triangles { get; }

    int Version { get; }

    /// <summary>The vertices without a copy; what the collider and its bakes read. Safe to read from a worker.</summary>
    ReadOnlySpan<Engine.Mathematics.Vector3> VertexSpan => Vertices;

    /// <summary>The triangle indices without a copy; what the collider and its bakes read.</summary>
    ReadOnlySpan<int> TriangleSpan => Triangles;
}
