namespace Engine.Rendering.Effects;

/// <summary>The volume particles are born in. Directions point outward (sphere) or along local +Z (cone, box).</summary>
public enum ParticleShapeType
{
    Sphere,
    Hemisphere,
    Cone,
    Box,
}
