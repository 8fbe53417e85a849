using Engine.Physics;

/// <summary>A bomb that goes off when it lands hard enough.</summary>
public class AirBom : ExplosiveController
{
    public float ExploisionThreshold = 500f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse.Magnitude > ExploisionThreshold) Active();
    }

    public override void Active()
    {
        if (exploisionController != null) exploisionController.DoExploision();
    }
}
