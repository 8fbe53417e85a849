using Engine.Core;

/// <summary>Marks a placed block; remembers the blueprint it was placed into, if any (a destroyed one reads as none).</summary>
public class Block : MonoBehaviour
{
    public PresetBuildingObject? preset;
}
