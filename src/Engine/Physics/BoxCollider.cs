/*
 * Describes a box by centre and size and hands it to ShapeBuilder as one shape; both setters store
 * the value before calling Changed, so a rebuild started there reads the new one.
 */
using Engine.Mathematics;
using Engine.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 m_center;
    private Vector3 m_size = Vector3.One;

    public Vector3 Center
    {
        get => m_center;
        set { m_center = value; Changed(); }
    }

    public Vector3 Size
    {
        get => m_size;
        set { m_size = value; Changed(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(ShapeBuilder.Box(m_center, m_size, toBody));
}
