/*
 * Tests points by squared distance, which avoids a square root: radius 2 takes in a point whose
 * squared distance is 4.
 */
using Engine.Mathematics;

namespace Fendrel;

/// <summary>A sphere that counts its boundary as inside.</summary>
public struct SimpleSphere
{
    public Vector3 centerPoint;
    public float radius;

    public SimpleSphere(Vector3 centerPoint, float radius)
    {
        this.centerPoint = centerPoint;
        this.radius = radius;
    }

    public readonly bool IsInsideSphere(Vector3 p) => (p - centerPoint).SqrMagnitude <= radius * radius;
}
