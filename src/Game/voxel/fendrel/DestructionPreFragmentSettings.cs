/*
 * Supplies the radii whose mean, 3.5 by default, divides the scaled strength in
 * DestructionMath.FragmentCount.
 */
namespace Fendrel;

[Serializable]
public class DestructionPreFragmentSettings
{
    public bool useJobFragmentation = true;
    public float fragSphereRadiusMin = 2f;
    public float fragSphereRadiusMax = 5f;
}
