namespace Engine.Rendering.Effects;

/// <summary>How many particles are born: a steady rate plus bursts at set times of each cycle.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second; a random range picks a new rate every frame.</summary>
    public ParticleRange RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public void SetBursts(params ParticleBurst[] bursts) => _bursts = (ParticleBurst[])bursts.Clone();

    public void AddBurst(ParticleBurst burst)
    {
        Array.Resize(ref _bursts, _bursts.Length + 1);
        _bursts[^1] = burst;
    }
}
