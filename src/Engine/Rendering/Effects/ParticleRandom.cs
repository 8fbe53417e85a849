namespace Engine.Rendering.Effects;

/// <summary>
/// Small xorshift generator owned by one particle system, so a seeded system emits the same particles on
/// every run whatever other code draws from the shared random source.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1].</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777215f);
    }

    /// <summary>Uniform in [-1, 1].</summary>
    public float Signed() => Value() * 2f - 1f;
}
