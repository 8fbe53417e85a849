using Engine.Formats.Vox;
using Engine.Mathematics;

namespace Game.Content.Scenes;

/// <summary>
/// The cells a model's voxels fill, in the file's axes (z up, front at low y), and where a voxel object has to
/// stand so that this box lands where a scene wants it. A voxel object turns the file upright, puts cell centres
/// on whole coordinates and offsets its model by half a cell, which the arithmetic below undoes.
/// </summary>
public readonly record struct ModelFootprint(Vector3Int Min, Vector3Int Max)
{
    /// <summary>A model that could not be read: one cell at the origin, so placement still works.</summary>
    public static readonly ModelFootprint Unknown = new(Vector3Int.Zero, Vector3Int.Zero);

    public static ModelFootprint Of(VoxModel model)
    {
        if (model.Voxels.Count == 0) return Unknown;
        int x0 = int.MaxValue, y0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, z1 = int.MinValue;
        foreach (var v in model.Voxels)
        {
            x0 = Math.Min(x0, v.X); y0 = Math.Min(y0, v.Y); z0 = Math.Min(z0, v.Z);
            x1 = Math.Max(x1, v.X); y1 = Math.Max(y1, v.Y); z1 = Math.Max(z1, v.Z);
        }
        return new ModelFootprint(new Vector3Int(x0, y0, z0), new Vector3Int(x1, y1, z1));
    }

    /// <summary>Width (x), height (up) and depth (front to back) in units at <paramref name="voxelSize"/>.</summary>
    public Vector3 Size(float voxelSize) =>
        new Vector3(Max.X - Min.X + 1, Max.Z - Min.Z + 1, Max.Y - Min.Y + 1) * voxelSize;

    /// <summary>Centre of the bottom face relative to the voxel object's position, before its rotation.</summary>
    public Vector3 BottomCentre(float voxelSize) =>
        new Vector3((Min.X + Max.X - 1) * 0.5f, Min.Z, (1 - Min.Y - Max.Y) * 0.5f) * voxelSize;

    /// <summary>
    /// The position for a voxel object turned by <paramref name="yaw"/> degrees whose bottom centre should be at
    /// <paramref name="bottomCentre"/>. At yaw 0 the model's front faces +z.
    /// </summary>
    public Vector3 PositionFor(Vector3 bottomCentre, float yaw, float voxelSize) =>
        bottomCentre - Quaternion.Euler(0f, yaw, 0f) * BottomCentre(voxelSize);
}
