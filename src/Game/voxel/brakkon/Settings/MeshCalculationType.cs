namespace Brakkon.Settings;

/// <summary>One greedy job over the three axes, or one job per axis.</summary>
public enum MeshCalculationType
{
    Simple = 0,
    Parallel3 = 1,
}
