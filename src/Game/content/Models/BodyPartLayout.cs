using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Where one part sits in its body, in body cells and the .vox axes (x to the character's right, y backward
/// from the face, z up; the feet stand on z = 0). <see cref="Joint"/> is the point the part turns about
/// (top of a limb, base of the spine, the neck); parts hang off their <see cref="Parent"/>'s joint.
/// </summary>
public sealed record BodyPartLayout(string Name, BodyPart? Part, string? Parent, Vector3Int Min, Vector3Int Size, Vector3 Joint)
{
    public Vector3Int Max => Min + Size - Vector3Int.One;

    /// <summary>The part's model corner relative to its own joint, in cells.</summary>
    public Vector3 ModelOffset => new Vector3(Min.X, Min.Y, Min.Z) - Joint;

    /// <summary>
    /// A vector in body cells as a world-space vector for a voxel edge of <paramref name="voxelSize"/>:
    /// file x stays x, file z becomes y (up) and file y becomes -z, as the voxel object stands models upright.
    /// </summary>
    public static Vector3 ToWorld(Vector3 cells, float voxelSize) => new(cells.X * voxelSize, cells.Z * voxelSize, -cells.Y * voxelSize);
}
