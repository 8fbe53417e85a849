/*
 * Holds one serializable fragment scale, 0.5 by default, with no range check.
 */
namespace Fendrel;

[Serializable]
public class DestructionFragmentRSettings
{
    public float relativeFragmentScale = 0.5f;
}
