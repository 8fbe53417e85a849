using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>The black hole's pull: every body inside is drawn toward the middle, harder the farther out it is.</summary>
public class BlackHoleGravityCollision : MonoBehaviour
{
    public float _force = 10f;
    [NonSerialized] public Rigidbody? _rigidbody;
    [NonSerialized] public Vector3 _direction;

    protected override void OnTriggerStay(Collider other)
    {
        if (other == null || BlackHoleZone.Spares(other)) return;
        var body = other.AttachedRigidbody;
        if (body == null) return;
        _rigidbody = body;
        _direction = Transform.Position - body.Transform.Position;
        body.AddForce(_direction * _force);
    }
}
