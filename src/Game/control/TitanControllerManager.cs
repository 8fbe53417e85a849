using Engine.Core;

/// <summary>A titan the player can take over; so far only the hand-over flag.</summary>
public class TitanControllerManager : MonoBehaviour
{
    public bool isInControl;

    public bool isAlive = true;

    public virtual void ActiveControl() => isInControl = true;
}
