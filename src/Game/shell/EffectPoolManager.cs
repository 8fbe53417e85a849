using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;
using Game.UI.Pool;

/// <summary>Pooled impact effects, one pool per material level, and the blood-drip template of the body parts.</summary>
public partial class EffectPoolManager : Singleton<EffectPoolManager>
{
    // How long an impact effect stays out before it goes back to its pool, in real seconds.
    private const float ImpactLifetime = 2f;

    public List<soundEffectLevel> soundEffectLevels = new();

    /// <summary>Indexed by <see cref="MaterialLevel"/>.</summary>
    public List<ComponentPoolFactory> gunImpacts = new();

    public GameObject? bodyBloodDriping;

    public virtual void CreatImpactVfx(MaterialLevel mat, Vector3 spawnPos, Vector3 normal)
    {
        if (normal.SqrMagnitude < 9.9999994e-11f) return;
        if (mat == MaterialLevel.none) mat = MaterialLevel.brick;

        var pool = ImpactTable.Pick(gunImpacts, mat, "The effect pool");
        if (pool == null) return;

        var effect = pool.Get<GameObjectParticleSystemEmiter>();
        if (effect == null) return;
        effect.GameObject.SetActive(true);
        effect.Transform.SetPositionAndRotation(spawnPos, FacingRotation(normal));

        // Real time, so effects still go back to the pool while the game is paused or slowed.
        DOVirtual.DelayedCall(ImpactLifetime, () =>
        {
            if (pool != null) pool.Release(effect);
        }, ignoreTimeScale: true);
    }

    public AudioClip? GetRandomSoundLevel(MaterialLevel inLevel)
    {
        int index = (int)inLevel;
        if (index < 0 || index >= soundEffectLevels.Count) return null;
        var clips = soundEffectLevels[index].clips;
        return clips.Count == 0 ? null : clips[Engine.Mathematics.Random.Range(0, clips.Count)];
    }

    /// <summary>
    /// A rotation whose forward axis is <paramref name="normal"/>. Floor and ceiling hits give a normal
    /// parallel to world up, which leaves no sideways axis to build from, so those take world forward as up.
    /// </summary>
    internal static Quaternion FacingRotation(Vector3 normal)
    {
        var forward = normal.Normalized;
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.Up)) > 0.999f ? Vector3.Forward : Vector3.Up;
        return Quaternion.LookRotation(forward, up);
    }
}
