using Engine.Core;

/// <summary>Something in the world the player can do something with; its name is shown and reported.</summary>
public class InteractionObject : MonoBehaviour
{
    public string objectName = "";
}
