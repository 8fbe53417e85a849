using Engine.Core;
using Engine.Mathematics;

/// <summary>The blocks of one block type placed since the building mode was entered; turned into one voxel model on leaving.</summary>
public class BuildModel
{
    public const string ModelName = "CustomBuild";
    public const int ModelVersion = 200;

    public string Name = ModelName;
    public int Id;
    public bool IsCopy;
    public int VersionNumber = ModelVersion;
    /// <summary>The anchor's position while the blocks are converted.</summary>
    public Vector3 Position;
    public Vector3Int Size;
    /// <summary>The placed blocks of this type, in placement order.</summary>
    public List<Transform> transforms = new();
    public GameObject? buildBlock;

    public BuildModel(GameObject? block) => buildBlock = block;

    public void AddTransform(Transform node) => transforms.Add(node);
}
