namespace Engine.Formats.Vox;

/// <summary>What the reader makes of a .vox file.</summary>
public sealed class VoxFile
{
    public const int CurrentVersion = 150;

    public VoxFile(IReadOnlyList<VoxModel> models, VoxPalette? palette = null, int version = CurrentVersion,
        bool hasPaletteChunk = true, IReadOnlyList<VoxChunkInfo>? chunks = null)
    {
        Models = models;
        Palette = palette ?? VoxPalette.Default;
        Version = version;
        HasPaletteChunk = hasPaletteChunk;
        Chunks = chunks ?? [];
    }

    public int Version { get; }

    /// <summary>Models in file order.</summary>
    public IReadOnlyList<VoxModel> Models { get; }

    public VoxPalette Palette { get; }

    /// <summary>False when the file carried no palette and the default one is used.</summary>
    public bool HasPaletteChunk { get; }

    public IReadOnlyList<VoxChunkInfo> Chunks { get; }
}
