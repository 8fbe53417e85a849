using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>World-wide physics settings. Changes apply from the next physics step.</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The step length the frame loop uses for physics, in seconds (the engine's fixed step).</summary>
    public float FixedTimestep
    {
        get => Engine.Core.Time.FixedDeltaTime;
        set
        {
            if (float.IsFinite(value) && value > 0f) Engine.Core.Time.FixedDeltaTime = value;
        }
    }

    public int SolverIterations { get; set; } = 6;

    public int RelaxationIterations { get; set; } = 4;

    /// <summary>Jitter steps per physics step; more catch contacts sooner and make stacks stiffer.</summary>
    public int Substeps { get; set; } = 1;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Step on several threads; results stay deterministic per run either way.</summary>
    public bool MultiThreaded { get; set; } = true;

    public LayerCollisionMatrix LayerCollisions { get; } = new();
}
