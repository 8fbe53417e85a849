/// <summary>
/// The block-building mode. So far only its on/off state, which the HUD switches through the game
/// manager and the pads read to hide their action buttons.
/// </summary>
public class Placement : Singleton<Placement>
{
    private bool active;

    public static bool IsActive => Exists() && Instance!.active;

    public void ActiveBuilding() => active = true;

    public void DisableBuilding() => active = false;
}
