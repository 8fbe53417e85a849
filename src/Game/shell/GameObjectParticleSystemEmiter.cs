using Engine.Core;

/// <summary>Marks the instances of the impact-effect pools; the effect's own particle systems do the showing.</summary>
public class GameObjectParticleSystemEmiter : MonoBehaviour
{
}
