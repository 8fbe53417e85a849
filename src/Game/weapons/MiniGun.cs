using Engine.Core;
using Engine.Mathematics;

/// <summary>A rifle whose barrel cluster spins while the trigger is held.</summary>
public class MiniGun : RifleController
{
    public Transform? cannon;
    public float rotateSpeed;

    protected override void Update()
    {
        if (isAttackHolding && cannon != null)
            cannon.LocalRotation *= Quaternion.AngleAxis(rotateSpeed * Time.DeltaTime, Vector3.Up);
        base.Update();
    }
}
