using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Where particles are born and which way they start moving, in the system's local space.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    /// <summary>When off, particles start at the origin moving along local +Z.</summary>
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Share of the radius particles are born in, measured from the surface: 1 fills the volume, 0 only the surface.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Size of the box.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.Forward;
            return;
        }
        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                direction = OnUnitSphere(ref random);
                if (ShapeType == ParticleShapeType.Hemisphere)
                    direction.Z = MathF.Abs(direction.Z);
                float thickness = Mathf.Clamp01(RadiusThickness);
                float depth = MathF.Cbrt(random.Value());
                position = direction * (Radius * (1f - thickness + thickness * depth));
                break;
            }
            case ParticleShapeType.Box:
            {
                Vector3 size = BoxSize;
                position = new Vector3(random.Signed() * size.X * 0.5f, random.Signed() * size.Y * 0.5f, random.Signed() * size.Z * 0.5f);
                direction = Vector3.Forward;
                break;
            }
            default:
            {
                // Uniform point on the base disc; its distance from the centre tilts the direction towards the rim angle.
                float r = MathF.Sqrt(random.Value());
                float phi = random.Value() * 2f * MathF.PI;
                float x = r * MathF.Cos(phi), y = r * MathF.Sin(phi);
                float angle = Mathf.Clamp(Angle, 0f, 90f) * Mathf.Deg2Rad;
                position = new Vector3(x * Radius, y * Radius, 0f);
                direction = new Vector3(x * MathF.Sin(angle), y * MathF.Sin(angle), MathF.Cos(angle)).Normalized;
                break;
            }
        }
    }

    private static Vector3 OnUnitSphere(ref ParticleRandom random)
    {
        float z = random.Signed();
        float phi = random.Value() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
