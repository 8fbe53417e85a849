using Brakkon.Tools;
using Engine.Core;

namespace Brakkon.Providers;

/// <summary>A model of a .vox file in the streaming assets, through the manager's cache by default.</summary>
public sealed class VoxFileDataProvider : VoxDataProvider
{
    private const string StreamingAssetsPrefix = "Assets/StreamingAssets/";

    /// <summary>Path inside the streaming assets, without ".vox".</summary>
    public string modelPath = "";
    public int modelIndex;
    public bool useModelCaching = true;

    public override void Load(bool editorMode = false)
    {
        base.Load(editorMode);
        if (string.IsNullOrWhiteSpace(modelPath))
        {
            Log.Warning("Model path is empty!");
            return;
        }
        if (modelIndex < 0)
        {
            Log.Warning("Model index can not be smaller than zero!");
            return;
        }
        if (targetObj == null) return;
        if (!editorMode && useModelCaching)
        {
            var manager = VoxelManager.Instance;
            if (manager == null) return;
            var cached = manager.LoadAndCacheVoxFile(modelPath, modelIndex);
            if (cached != null) targetObj.AssignVoxelData(cached, editorMode);
            return;
        }
        var data = new VoxelParser(modelPath, modelIndex, editorMode).ParseToVoxelData();
        if (data == null) return;
        if (data.IsEmpty())
        {
            data.Dispose();
            return;
        }
        targetObj.AssignVoxelData(data, editorMode);
    }

    /// <summary>The path as the tools store it: no streaming-assets prefix, no ".vox"; the parent takes it as its name.</summary>
    public void SetModelPath(string path)
    {
        if (path.StartsWith(StreamingAssetsPrefix, StringComparison.Ordinal)) path = path[StreamingAssetsPrefix.Length..];
        modelPath = path.Replace(".vox", "", StringComparison.Ordinal);
        var parent = Transform.Parent;
        if (parent != null) parent.GameObject.Name = modelPath;
    }
}
