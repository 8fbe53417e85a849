using Engine.Audio;

/// <summary>
/// A machine pistol firing like a rifle, with its shot sound on its own source so the sound service's
/// spacing never swallows one.
/// </summary>
public class Uzi : GunController, IBotPickup
{
    public ProjectileBase? ProjectilePrefab;
    public AudioSource? audioSource;

    protected override void Update() => CadenceStep(ammoGate: true);

    public override void Shot()
    {
        base.Shot();
        Fire(ProjectilePrefab, AimRotation());
        if (audioSource != null && shootSoundClip != null) audioSource.PlayOneShot(shootSoundClip);
        PlayMuzzleEffects();
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
