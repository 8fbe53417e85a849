namespace Fendrel;

/// <summary>Asset carrying one .vox file's bytes and the fragment pattern of each of its models.</summary>
[Serializable]
public class ByteStored
{
    public byte[] voxel_bytes = [];
    public List<string> voxelFragments = new();

    public string GetVoxelFragment(int index) => voxelFragments[index];
}
