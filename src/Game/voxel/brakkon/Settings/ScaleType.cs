namespace Brakkon.Settings;

/// <summary>Whether the object scale is the size of one voxel or of the whole grid.</summary>
public enum ScaleType
{
    Voxel = 0,
    Units = 1,
}
