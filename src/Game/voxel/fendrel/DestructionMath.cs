namespace Fendrel;

/// <summary>The numbers a hit turns into.</summary>
public static class DestructionMath
{
    /// <summary>How many fragments a hit of this strength asks for: strength times the collision strength over the mean fragment radius.</summary>
    public static int FragmentCount(float strength, DestructionGeneralSettings general, DestructionPreFragmentSettings fragments)
    {
        float meanRadius = (fragments.fragSphereRadiusMin + fragments.fragSphereRadiusMax) / 2f;
        return (int)MathF.Floor(strength * general.collisionStrength / meanRadius);
    }

    /// <summary>Share of the first-built voxels still there; 0 for a model that started empty.</summary>
    public static float RemainingFraction(int activeVoxels, int initialVoxels)
        => initialVoxels <= 0 ? 0f : (float)activeVoxels / initialVoxels;
}
