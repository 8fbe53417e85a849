using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Greedy meshing of the three axes in turn, in one job, into growable lists.</summary>
public struct VoxelRenderJobSafe : IJob
{
    public NativeList<Vector3> vertices;
    public NativeList<int> triangles;
    public NativeList<Vector2> uvs;
    public NativeList<Color> colors;
    public MeshingGrid blocks;
    public Vector3Int modelSize;

    public readonly void Execute()
    {
        var sink = new ListSink(vertices, triangles, uvs, colors);
        for (int d = 0; d < 3; d++) GreedyMesher.Pass(blocks, d, ref sink);
    }
}
