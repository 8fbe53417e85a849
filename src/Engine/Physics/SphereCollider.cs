/*
 * Keeps a ball's centre and radius and turns them into one sphere shape when BuildShapes runs.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A ball; with non-uniform scale the largest axis sets the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 m_center;
    private float m_radius = 0.5f;

    public Vector3 Center
    {
        get => m_center;
        // Stored before Changed(), so whatever that call triggers reads the new centre.
        set { m_center = value; Changed(); }
    }

    public float Radius
    {
        get => m_radius;
        set { m_radius = value; Changed(); }
    }

    /// <summary>
    /// Both values go in as set, unscaled; any scale comes in through toBody.
    /// </summary>
    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(ShapeBuilder.Sphere(m_center, m_radius, toBody));
}
