/// <summary>How much of an area hit reaches a collider: 1 at the centre, 0 at the rim and beyond.</summary>
public static class DistanceFalloff
{
    public static float Factor(float distance, float radius) =>
        radius <= 0f ? 0f : 1f - MathF.Min(distance, radius) / radius;
}
