using Engine.Core;

/// <summary>Base of the world objects a tap selects to show their menu; its name is the menu's title.</summary>
public class InteractionObject : MonoBehaviour
{
    public bool isAlive = true;
    public string objectName = "";
}
