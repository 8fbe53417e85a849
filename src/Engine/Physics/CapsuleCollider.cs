/*
 * Holds a capsule's dimensions and hands them to ShapeBuilder as one shape; each setter stores its
 * value, then calls Changed.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule along local X (0), Y (1) or Z (2); the height counts both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 m_center;
    private float m_radius = 0.5f;
    /// <summary>
    /// With the default radius the caps take 2 · 0.5 = 1 of this, leaving a straight middle of 1.
    /// </summary>
    private float m_height = 2f;
    private int m_direction = 1;

    public Vector3 Center
    {
        get => m_center;
        set { m_center = value; Changed(); }
    }

    public float Radius
    {
        get => m_radius;
        set { m_radius = value; Changed(); }
    }

    public float Height
    {
        get => m_height;
        set { m_height = value; Changed(); }
    }

    public int Direction
    {
        get => m_direction;
        // Out-of-range axes are pulled to the nearest valid one, so 5 becomes 2 (Z), while radius
        // and height are stored as given.
        set { m_direction = Math.Clamp(value, 0, 2); Changed(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(ShapeBuilder.Capsule(m_center, m_radius, m_height, m_direction, toBody));
}
