using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// Where a blast centred on c meets one collider and how much of it arrives there. A triangle-mesh collider
/// has no useful closest point (it is usually the blasted thing itself), so it takes the full blast at the centre.
/// </summary>
public readonly record struct BlastHit(Vector3 Point, Vector3 Direction, float Falloff)
{
    private const float MinLength = 0.00001f;

    public static BlastHit Of(Collider collider, Vector3 centre, float radius)
    {
        var point = collider.GetType() == typeof(MeshCollider) ? centre : collider.ClosestPoint(centre);
        var offset = point - centre;
        float distance = offset.Magnitude;
        var direction = distance > MinLength ? offset / distance : Vector3.Zero;
        return new BlastHit(point, direction, DistanceFalloff.Factor(distance, radius));
    }
}
