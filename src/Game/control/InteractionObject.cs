using Engine.Core;

/// <summary>Base of the world objects a tap selects to show their menu.</summary>
public class InteractionObject : MonoBehaviour
{
    public bool isAlive = true;
}
