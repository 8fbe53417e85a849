/// <summary>A body part of a human character.</summary>
public class VoxelCharacterPath : ActiveBody
{
}
