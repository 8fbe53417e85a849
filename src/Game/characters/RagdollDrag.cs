using Engine.Core;

/// <summary>The ragdoll body of a human character; here only as the handle the player takes control of.</summary>
public class RagdollDrag : MonoBehaviour
{
    public bool isAlive = true;
}
