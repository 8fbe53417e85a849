using Engine.Core;
using Engine.UI;

/// <summary>A blueprint preset: the whole .vox file of the building and the block type of each of its models.</summary>
[Serializable]
public class BuildingPresetData
{
    public string name = "";
    public Sprite? previewSprt;
    public byte[] storedBytes = [];
    /// <summary>Block template per model index of the file.</summary>
    public GameObject[] prefabs = [];
    /// <summary>Where the file came from, below the streaming assets.</summary>
    public string modelPath = "";
}
