using Engine.Core;

/// <summary>Anything the character AI may pick as a target; actors of one team leave each other alone.</summary>
public class Actor : MonoBehaviour
{
    public int TeamIndex;

    public virtual bool isAlive() => true;
}
