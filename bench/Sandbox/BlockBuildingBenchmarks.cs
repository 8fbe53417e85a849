using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Models;
using Game.Content.Sandbox;

namespace Benchmarks;

/// <summary>
/// The building mode's work on the main thread: an aim at a blueprint (gathering and ordering every unfilled
/// cell, each physics step while it is aimed at) for the three presets, and the fragment cut of a built model
/// when the mode is left.
/// </summary>
public class BlockBuildingBenchmarks
{
    private HeadlessHost _host = null!;
    private PresetBuildingObject _blueprint = null!;
    private Placement _placement = null!;
    private VoxFile _wall = null!;

    [Params("HOUSE", "WALL", "TOWER")]
    public string Preset { get; set; } = "HOUSE";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _placement = new GameObject("Placement").AddComponent<Placement>();
        var source = BlueprintPresets.Sources.First(s => s.Label == Preset);
        var model = VoxReader.ReadFile(Engine.Storage.StreamingAssets.PathOf(source.ModelPath)!)!.Models[0];
        var (bytes, _) = BlueprintPresets.Coarsen(model, source.Coarsen, BlockTemplates.Types);
        _blueprint = new GameObject("Blueprint").AddComponent<PresetBuildingObject>();
        _blueprint.allModels = VoxReader.Read(bytes)!.Models.ToArray();
        _blueprint.totalPoint = _blueprint.allModels.Sum(m => m.Voxels.Count);

        // A wall of 20 x 10 blocks, two deep, as the mode builds it when left.
        var voxels = new List<VoxVoxel>();
        for (int x = 0; x < 20; x++)
        for (int y = 0; y < 2; y++)
        for (int z = 0; z < 10; z++)
            voxels.Add(new VoxVoxel(x, y, z, 1));
        _wall = new VoxFile([new VoxModel(new Vector3Int(20, 2, 10), voxels)], version: 200, hasPaletteChunk: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public Vector3 AimAtBlueprint() => _blueprint.GetPresetNearlestPostion(new Vector3(0.4f, 0.4f, -0.4f)).Corner;

    [Benchmark]
    public int FragmentsOfABuiltWall() => _placement.CalculateFragment(_wall).Length;
}
