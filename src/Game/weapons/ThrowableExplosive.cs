using Engine.Core;
using Engine.Physics;

/// <summary>
/// An explosive the holder throws: the arc is previewed while the attack is held in first person, and letting
/// go (or the third-person throw moment) throws it along its forward axis and arms it.
/// </summary>
public abstract class ThrowableExplosive : ExplosiveController
{
    public DrawTrajectory? currentTrajectory;
    public float throwForce = 200f;
    public bool ariming;

    public override void ApplyFps()
    {
        base.ApplyFps();
        SetCollidersEnabled(objectColliders, false);
        if (rb != null) rb.IsKinematic = true;
    }

    public override void AppyTps()
    {
        base.AppyTps();
        SetCollidersEnabled(objectColliders, true);
        if (rb != null) rb.IsKinematic = false;
    }

    public override void SetAttack()
    {
        if (controlMode != ControlMode.TPS) ariming = true;
    }

    protected override void Update()
    {
        if (ariming && currentTrajectory != null)
            currentTrajectory.UpdateTrajectory(Transform.Forward * throwForce, rb, Transform.Position);
    }

    /// <summary>The throw: free again, pushed for one physics step, out of the hand.</summary>
    public override void Release()
    {
        AppyTps();
        if (rb != null) rb.AddForce(Transform.Forward * throwForce, ForceMode.Force);
        Transform.SetParent(null);
        base.Release();
    }

    public override void SetUnAttack()
    {
        if (controlMode == ControlMode.TPS) return;
        Release();
        if (!IsAvaiable && !ariming) return;
        HidePreview();
        Thrown();
        ariming = false;
    }

    public override void TpsAttackTrigger()
    {
        Release();
        if (!IsAvaiable && !ariming) return;
        IsAvaiable = false;
        HidePreview();
        Thrown();
        ariming = false;
    }

    /// <summary>The grenade's fuse: no longer available, then <paramref name="delay"/> seconds of game time, then the blast.</summary>
    protected async Task Fuse(float delay)
    {
        Log.Info("DoExplosive..");
        IsAvaiable = false;
        await FrameTask.Delay(delay, this);
        Active();
    }

    /// <summary>What a throw arms: a fuse for most, the countdown for a charge.</summary>
    protected abstract void Thrown();

    private void HidePreview()
    {
        if (currentTrajectory != null) currentTrajectory.HideTrajectory();
    }
}
