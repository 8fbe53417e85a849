/*
 * Replaces the per-frame update with StrikeLoop and extends the inherited hold, first-person,
 * release and attack-end steps, each calling its base first. SetCloud is the one place the cloud
 * is switched, and it skips a missing cloud object.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

/// <summary>The thunder hammer: a lightning cloud while held, and in third person each swing ends in a strike on everything within 5.</summary>
public class Mijonir : MeleeWeaponeController, IBotPickup
{
    public GameObject? lightingCloud;
    public AudioClip? stormExploisionClip;
    public GameObject? hitDownAttack;

    protected override void Update() => StrikeLoop();

    public override void Holding()
    {
        base.Holding();
        SetCloud(true);
    }

    public override void ApplyFps()
    {
        base.ApplyFps();
        SetCloud(true);
    }

    public override void Release()
    {
        base.Release();
        SetCloud(false);
    }

    public override void TpsAttackEnd()
    {
        base.TpsAttackEnd();
        SoundManager.Instance?.PlayFXSound(stormExploisionClip);
        var centre = Transform.Position;
        if (hitDownAttack != null) Instantiate(hitDownAttack, centre, hitDownAttack.Transform.Rotation);
        // The sphere is centred on the hammer's own position and filtered by attackMask, so
        // colliders on other layers never reach AreaStrike.
        HitDispatch.AreaStrike(this, centre, Physics.OverlapSphere(centre, HitDispatch.AreaStrikeRadius, attackMask));
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);

    private void SetCloud(bool on)
    {
        if (lightingCloud != null) lightingCloud.SetActive(on);
    }
}
