/*
 * Measures one aim at a preset blueprint in a headless engine. Setup runs for each Preset value:
 * it reads the preset's model, coarsens it and hands the result to a PresetBuildingObject, which
 * the benchmark then queries repeatedly with one fixed point. Cleanup disposes the host
 * afterwards.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Models;
using Game.Content.Sandbox;

namespace Benchmarks;

/// <summary>
/// An aim at a blueprint, which gathers and orders every unfilled cell, each physics step while the blueprint is
/// aimed at: for the three presets.
/// </summary>
public class BlueprintAimBenchmarks
{
    private HeadlessHost _host = null!;
    private PresetBuildingObject _blueprint = null!;

    [Params("HOUSE", "WALL", "TOWER")]
    public string Preset { get; set; } = "HOUSE";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        new GameObject("Placement").AddComponent<Placement>();
        var source = BlueprintPresets.Sources.First(s => s.Label == Preset);
        var model = VoxReader.ReadFile(Engine.Storage.StreamingAssets.PathOf(source.ModelPath)!)!.Models[0];
        var (bytes, _) = BlueprintPresets.Coarsen(model, source.Coarsen, BlockTemplates.Types);
        _blueprint = new GameObject("Blueprint").AddComponent<PresetBuildingObject>();
        // The bytes from Coarsen are read back here, so the blueprint holds the coarsened models
        // and not the source model, and totalPoint below is summed from those same models.
        _blueprint.allModels = VoxReader.Read(bytes)!.Models.ToArray();
        _blueprint.totalPoint = _blueprint.allModels.Sum(m => m.Voxels.Count);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public Vector3 AimAtBlueprint() => _blueprint.GetPresetNearlestPostion(new Vector3(0.4f, 0.4f, -0.4f)).Corner;
}
