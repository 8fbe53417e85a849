namespace Brakkon.Settings;

/// <summary>Sizes of the sphere-shaped pieces and how much of the removed volume becomes pieces.</summary>
public sealed class SphereFragmenterData : FragmenterSettings
{
    public int minSphereRadius = 5;
    public int maxSphereRadius = 10;
    public float fragmentCover = 0.5f;
}
