/*
 * Holds the breakage options DynamicVoxelObj reads, with the manager's instance as fallback.
 */
using Engine.Core;

namespace Brakkon.Settings;

/// <summary>How a destructible object breaks.</summary>
public sealed class DynSettings
{
    public DestructionMode destructionMode = DestructionMode.SphereBasedFragments;
    public GameObject? fragmentPrefab;
    public GameObject? voxelPrefab;
    public SphereFragmenterData defaultSphereSettings = new();
    public VoxelFragmenterData defaultVoxelSettings = new();
    /// <summary>
    /// Spawning waits a frame after this many pieces; values below 1 count as 1.
    /// </summary>
    public int maxFragmentsPerFrame = 20;
}
