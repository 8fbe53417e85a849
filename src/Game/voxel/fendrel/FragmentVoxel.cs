using Engine.Mathematics;

namespace Fendrel;

/// <summary>A voxel handed to a fragment: its cell in the model and its colour with 0-255 channels, as the reader gives colours.</summary>
public readonly record struct FragmentVoxel(Vector3Int Position, Color Color);
