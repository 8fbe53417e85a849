using Engine.Core;

/// <summary>The trigger on a melee weapon that takes its third-person strikes while the attack window is open.</summary>
public class AttackDetector : MonoBehaviour
{
    public bool isActive;
}
