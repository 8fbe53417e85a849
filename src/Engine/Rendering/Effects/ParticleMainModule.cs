using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Timing and start values of a particle system.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Upper bound of <see cref="MaxParticles"/>, so a stray value cannot make one system allocate without end.</summary>
    public const int Limit = 100_000;

    private int _maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play whenever the system's object becomes active (and on creation).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds after Play before the first cycle begins.</summary>
    public float StartDelay { get; set; }

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Billboard roll at birth, degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    public ParticleColorRange StartColor { get; set; } = Color.White;

    /// <summary>Share of the world's gravity applied to particles (0 = none, 1 = full).</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplier on the frame time the system advances by.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Advance with real time, so the system keeps moving while the game's time is slowed or paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Draw a fresh random seed for every system; when off, <see cref="RandomSeed"/> makes every playback the same.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    public uint RandomSeed { get; set; }

    /// <summary>Particles beyond this many are not born. Changing it drops the newest particles that no longer fit; at most <see cref="Limit"/>.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Clamp(value, 0, Limit);
    }
}
