using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A shape in the flat (x, y) world, placed by its object's position, z rotation and scale.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }

    /// <summary>The body on this object or above it, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The shape's centre in the world plane.</summary>
    public Vector2 WorldCenter => (Vector2)Transform.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));

    /// <summary>The point of the shape nearest <paramref name="point"/>; the point itself when it is inside.</summary>
    public abstract Vector2 ClosestPoint(Vector2 point);

    /// <summary>
    /// Where a circle of <paramref name="radius"/> moving from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> first touches the shape, as a distance along the way; 0 when it starts touching.
    /// </summary>
    internal abstract bool Sweep(Vector2 origin, Vector2 direction, float radius, float maxDistance, out float distance);

    protected float ScaleX => MathF.Abs(Transform.LossyScale.X);

    protected float ScaleY => MathF.Abs(Transform.LossyScale.Y);

    protected float Angle => Transform.EulerAngles.Z * Mathf.Deg2Rad;
}
