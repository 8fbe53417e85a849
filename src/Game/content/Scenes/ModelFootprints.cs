using Engine.Formats.Vox;
using Engine.Storage;

namespace Game.Content.Scenes;

/// <summary>
/// Footprints of streaming-asset models, each file read once per scene build. A missing or unreadable file gives
/// <see cref="ModelFootprint.Unknown"/>; the voxel object reports it when it tries to build.
/// </summary>
public sealed class ModelFootprints
{
    private readonly Dictionary<string, ModelFootprint> _known = new(StringComparer.Ordinal);

    public ModelFootprint Get(string path)
    {
        if (_known.TryGetValue(path, out var footprint)) return footprint;
        footprint = ModelFootprint.Unknown;
        if (StreamingAssets.PathOf(path) is { } full && File.Exists(full) && VoxReader.ReadFile(full) is { Models.Count: > 0 } file)
            footprint = ModelFootprint.Of(file.Models[0]);
        _known[path] = footprint;
        return footprint;
    }
}
