/*
 * Holds collision clip names, starting with one entry, and a volume scale.
 */
namespace Fendrel;

[Serializable]
public class DestructionSoundSettings
{
    public List<string> collisionClip = ["Destruction1"];
    public float soundVolumeScale = 100f;
}
