/// <summary>A mine: whatever its sensor is bound to sets it off through <see cref="OnTriggger"/>.</summary>
public class LandMine : ExplosiveController
{
    public override void Active()
    {
        if (exploisionController != null) exploisionController.DoExploision();
    }

    public void OnTriggger() => Active();
}
