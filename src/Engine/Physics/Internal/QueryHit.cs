using Engine.Mathematics;

namespace Engine.Physics.Internal;

/// <summary>A query result on one collider: world point, surface normal and distance along the query.</summary>
internal readonly record struct QueryHit(ShapeSet Set, Vector3 Point, Vector3 Normal, float Distance);
