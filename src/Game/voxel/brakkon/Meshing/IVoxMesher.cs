using Brakkon.Data;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Turns a grid into a mesh in two job stages: greedy faces, then the mesh arrays.</summary>
public interface IVoxMesher : IDisposable
{
    void Prepare(VoxelData data);

    bool IsGreedyJobFinished();

    void StartBuildMesh();

    bool IsMeshJobFinished();

    Mesh? GetMeshFromJob();

    Mesh? CreateMeshInstantly();

    void CompleteMeshBuilding();

    /// <summary>The collider geometry of the last mesh made, or null.</summary>
    MeshArrayGeometry? LastGeometry { get; }
}
