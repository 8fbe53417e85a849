/*
 * Names four destruction modes with explicit values, so reordering members keeps stored numbers
 * valid.
 */
namespace Fendrel;

public enum DestructionType
{
    PassiveVoxelRemoval = 0,
    ActiveVoxelRemoval = 1,
    FragmentationRemoval = 2,
    PreCalculatedFragments = 3,
}
