using Engine.Core;

/// <summary>Marks the colliders of a blueprint.</summary>
public class PresetCollider : MonoBehaviour
{
}
