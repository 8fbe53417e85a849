/*
 * Wraps a builder's life in one call: start it on a grid, take the mesh data, dispose it. All
 * chains these calls over the builder variants, so a test can compare their results.
 */
using Engine.Jobs;
using Fendrel;

namespace Game.Tests.Voxel;

/// <summary>Runs every builder the game can pick on one grid.</summary>
internal static class MeshRuns
{
    public static VoxelMeshData Safe(VoxelData grid, bool use32 = false, int expectedQuads = 0)
    {
        using var builder = new MeshBuilderSafe();
        builder.StartMeshDrawing(grid, Allocator.Persistent, expectedQuads);
        return builder.GetMeshData(use32)!;
    }

    /// <summary>
    /// Takes over the builder and disposes it, so each call needs a new one. The mesh data is read
    /// after that and must not depend on the builder.
    /// </summary>
    public static VoxelMeshData Quads(QuadMeshBuilder builder, VoxelData grid, bool parallel, bool use32 = false)
    {
        using (builder)
        {
            builder.StartMeshDrawing(grid, 12 * grid.Size.X * grid.Size.Y * grid.Size.Z, Allocator.Persistent, parallel);
            return builder.GetMeshData(use32)!;
        }
    }

    /// <summary>
    /// Runs lazily: each mesh is built when the loop asks for it. The safe builder comes first, and
    /// MeshPropertyTests takes that first result as its reference.
    /// </summary>
    public static IEnumerable<(string Name, VoxelMeshData Mesh)> All(VoxelData grid)
    {
        yield return ("safe", Safe(grid));
        // Sized up front, as a re-mesh is: the guess must not change what comes out.
        yield return ("safe sized", Safe(grid, expectedQuads: 40));
        yield return ("normal", Quads(new MeshBuilder(), grid, false));
        yield return ("normal parallel", Quads(new MeshBuilder(), grid, true));
        yield return ("fast", Quads(new MeshBuilderParallel(), grid, false));
        yield return ("fast parallel", Quads(new MeshBuilderParallel(), grid, true));
    }
}
