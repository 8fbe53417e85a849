using Engine.Mathematics;
using Engine.Rendering.Effects;

/// <summary>
/// A pump shotgun: one round fires three to six pellets in a tight cone, and the shell is pumped out a
/// quarter second later.
/// </summary>
public class ShortgunController : GunController, IBotPickup
{
    public const int MinPellets = 3;
    public const int MaxPellets = 6;
    public const float PelletJitter = 0.05f;
    public const float PumpDelay = 0.25f;

    public ProjectileBase? ProjectilePrefab;
    public ParticleSystem? reloadPaticleCasing;

    public override void Shot()
    {
        base.Shot();
        var d = AimRotation() * Vector3.Forward;
        int n = Engine.Mathematics.Random.Range(MinPellets, MaxPellets + 1);
        Invoke(nameof(Reload), PumpDelay);
        for (int i = 0; i < n; i++)
        {
            float a = Engine.Mathematics.Random.Range(-PelletJitter, PelletJitter);
            float b = Engine.Mathematics.Random.Range(-PelletJitter, PelletJitter);
            Fire(ProjectilePrefab, Quaternion.LookRotation(new Vector3(d.X + a, d.Y + b, d.Z)));
        }
        PlayShotSound();
        PlayMuzzleEffects();
    }

    public void Reload() => reloadPaticleCasing?.Emit(1);

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
