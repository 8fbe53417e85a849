namespace Engine.Physics;

/// <summary>Triangle geometry a mesh collider reads; <see cref="Version"/> changes whenever it does.</summary>
public interface IMeshGeometry
{
    Engine.Mathematics.Vector3[] Vertices { get; }

    int[] Triangles { get; }

    int Version { get; }
}
