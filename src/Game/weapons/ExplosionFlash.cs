using Engine.Core;
using Engine.Rendering;

/// <summary>The light of a blast: bright at once, gone in <see cref="flashTime"/>; the effect object goes after <see cref="lifetime"/>.</summary>
public class ExplosionFlash : MonoBehaviour
{
    public Light? flash;
    public float peakIntensity = 6f;
    public float flashTime = 0.35f;
    public float lifetime = 4f;

    [NonSerialized] private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        if (flash != null) flash.Intensity = peakIntensity;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (flash != null) flash.Intensity = peakIntensity * MathF.Max(0f, 1f - _age / flashTime);
        if (_age >= lifetime) Destroy(GameObject);
    }
}
