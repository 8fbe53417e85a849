/// <summary>Base of the hand-held explosives; the blast itself is its explosion object's.</summary>
public class ExplosiveController : WeaponController
{
    public ExploisionObject? exploisionController;
}
