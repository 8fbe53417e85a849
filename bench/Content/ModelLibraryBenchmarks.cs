using BenchmarkDotNet.Attributes;
using Game.Content.Models;

namespace Benchmarks.Content;

/// <summary>Cost of drawing the model library and cutting the largest building into fragments.</summary>
[MemoryDiagnoser]
public class ModelLibraryBenchmarks
{
    private VoxelCanvas _apartments = null!;

    [GlobalSetup]
    public void Setup() => _apartments = ModelLibrary.Find(ModelPaths.Building(BuildingKind.ApartmentBlock, BuildingMaterial.Brick))!.Build();

    [Benchmark]
    public int GenerateWholeLibrary() => ModelLibraryGenerator.GenerateAll().Count;

    [Benchmark]
    public int FragmentApartmentBlock() => FragmentPartitioner.Partition(_apartments, 1).Count;
}
