using Engine.Mathematics;

namespace Engine.Physics.Internal;

/// <summary>One touching point of a collider pair after a step. The normal points from B to A.</summary>
internal readonly record struct RawContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// Two colliders that touched in the last step, with their points and the solver's impulse. The world reuses pairs
/// step after step, so one is only good until the next step.
/// </summary>
internal sealed class RawContactPair
{
    public ShapeSet A { get; private set; } = null!;

    public ShapeSet B { get; private set; } = null!;

    public void Reset(ShapeSet a, ShapeSet b, Vector3 relativeVelocity, bool sleeping)
    {
        A = a;
        B = b;
        RelativeVelocity = relativeVelocity;
        Sleeping = sleeping;
        Impulse = Vector3.Zero;
        Points.Clear();
    }

    public List<RawContactPoint> Points { get; } = new();

    /// <summary>Impulse on A (B gets the opposite).</summary>
    public Vector3 Impulse { get; set; }

    /// <summary>Velocity of A relative to B before the step.</summary>
    public Vector3 RelativeVelocity { get; set; }

    /// <summary>Both bodies sleep: the pair still touches but reports no stay.</summary>
    public bool Sleeping { get; set; }
}
