using Engine.Core;

namespace Brakkon.Settings;

/// <summary>How an object treats parts that lost their anchor.</summary>
public sealed class IsoSettings
{
    public IsolationMode isolationMode = IsolationMode.Fragment;
    public bool runIsolationOnStart;
    public GameObject? isolationFragmentPrefab;
    public int minVoxelCount = 10;
}
