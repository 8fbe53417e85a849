using Engine.Core;
using Engine.UI;

/// <summary>Base of the on-screen pads: the movement stick. Pads hold no game logic; controllers poll them.</summary>
public class ControllerInterface : MonoBehaviour
{
    public Joystick? moveJoystick;

    protected override void Start() { }
}
