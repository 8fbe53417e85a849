using Engine.Core;
using Engine.Formats.Vox;
using Fendrel;

namespace Game.Voxel.Diagnostics;

/// <summary>Debug aid: <see cref="Extrart"/> prints the placement of every model of an asset and every voxel's colour.</summary>
public class Test : MonoBehaviour
{
    public Transform? root;
    public Transform? target;
    public ByteStored? ByteStored;

    public void Extrart()
    {
        if (ByteStored == null || ByteStored.voxel_bytes.Length == 0)
        {
            Log.Warning($"Test '{Name}' has no model bytes to print.");
            return;
        }
        var file = VoxReader.Read(ByteStored.voxel_bytes, Name);
        if (file == null) return;
        foreach (var model in file.Models)
        {
            Log.Info("Position : " + model.Position);
            foreach (var voxel in model.Voxels)
                Log.Info("Voxel Position : " + voxel.Position + "   color :" + model.ColorOf(voxel));
        }
    }
}
