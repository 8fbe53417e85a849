using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Turns one parsed model into a <see cref="VoxelData"/> grid.</summary>
public static class VoxToVoxelData
{
    /// <summary>
    /// Later voxels at the same cell overwrite earlier ones. A voxel outside the model size is logged and
    /// the error is passed on, so a broken model is not built at all.
    /// </summary>
    public static VoxelData GenerateVoxelData(VoxModel model)
    {
        int sx = model.Size.X, sy = model.Size.Y, sz = model.Size.Z;
        var length = new Vector3(sx, sy, sz);
        var blocks = new Voxel[sx * sy * sz];
        var empty = new Voxel(Color.Black, false);
        Array.Fill(blocks, empty);

        var voxels = model.Voxels;
        for (int i = 0; i < voxels.Count; i++)
        {
            var v = voxels[i];
            try
            {
                if ((uint)v.X >= (uint)sx || (uint)v.Y >= (uint)sy || (uint)v.Z >= (uint)sz)
                    throw new IndexOutOfRangeException($"Index was outside the bounds of the model ({sx}x{sy}x{sz}).");
                var c = model.ColorOf(v);
                blocks[To1D(new Vector3(v.X, v.Y, v.Z), length)] = new Voxel(new Color(c.R, c.G, c.B, c.A), true);
            }
            catch (IndexOutOfRangeException ex)
            {
                Log.Warning(string.Format("Error sorting Voxel Array! \n Voxel: {0}, Array Position: {1}/{2}/{3}", i, v.X, v.Y, v.Z)
                            + ex.Message + ex.StackTrace);
                throw;
            }
        }

        return new VoxelData(new Vector3Int(sx, sy, sz), blocks);
    }

    /// <summary>Flat index of a cell, computed in floating point and truncated as the stored indices were.</summary>
    public static int To1D(Vector3 index, Vector3 length) => (int)(index.X + length.X * (index.Y + index.Z * length.Y));
}
