using Engine.Core;
using Fendrel;

/// <summary>The list of a voxel human's part models, kept with the template for editing; nothing reads it in play.</summary>
public class CharacterData : MonoBehaviour
{
    public string CharacterPath = "";
    public List<VoxelObject> voxelPaths = new();
    public VoxelObject? Hips;
    public VoxelObject? LeftUpLeg;
    public VoxelObject? LeftLeg;
    public VoxelObject? LeftFoot;
    public VoxelObject? RightUpLeg;
    public VoxelObject? RightLeg;
    public VoxelObject? RightFoot;
    public VoxelObject? Body;
    public VoxelObject? LeftArm;
    public VoxelObject? LeftForeArm;
    public VoxelObject? LeftHand;
    public VoxelObject? Head;
    public VoxelObject? RightArm;
    public VoxelObject? RightForeArm;
    public VoxelObject? RightHand;
}
