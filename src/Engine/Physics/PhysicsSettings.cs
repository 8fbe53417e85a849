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

    /// <summary>Solver iterations per substep; a body may ask for more (<see cref="Rigidbody.SolverIterations"/>).</summary>
    public int SolverIterations { get; set; } = 6;

    public int RelaxationIterations { get; set; } = 4;

    /// <summary>
    /// Solver substeps per physics step for the whole scene; more make joints and stacks stiffer. A body may
    /// ask for more (<see cref="Rigidbody.SolverSubsteps"/>): while it is awake the step runs at the most asked.
    /// </summary>
    public int Substeps { get; set; } = 1;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Step on several threads (once enough bodies are awake, see <see cref="ThreadedStepBodyCount"/>).</summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>
    /// Awake bodies from which a step is shared out among threads; below it, one thread is quicker than sharing out.
    /// </summary>
    public int ThreadedStepBodyCount { get; set; } = 64;

    /// <summary>
    /// Passes of continuous detection per step for bodies that use it (<see cref="CollisionDetectionMode"/>): each
    /// pass finds contacts the last one's responses led to. One or two catch what a game needs.
    /// </summary>
    public int ContinuousPasses { get; set; } = 2;

    /// <summary>
    /// Solve in a fixed order, so the same scene built the same way steps to the same result run to run and
    /// process to process, on one thread or many. Off, the solver is faster and threaded steps may differ
    /// slightly from run to run.
    /// </summary>
    public bool Deterministic { get; set; }

    public LayerCollisionMatrix LayerCollisions { get; } = new();
}
