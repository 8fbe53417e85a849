using Engine.Mathematics;

namespace Engine.Rendering.Voxels;

/// <summary>The quads of one meshed block and where the block's cell (0, 0, 0) lies in the whole grid.</summary>
public readonly record struct GreedyQuadSource(GreedyQuads Quads, Vector3Int Origin);
