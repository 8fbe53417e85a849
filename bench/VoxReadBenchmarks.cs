using BenchmarkDotNet.Attributes;
using Engine.Formats.Vox;
using Fendrel;

namespace Benchmarks;

/// <summary>Reading a 64-cube building from .vox bytes, and turning it into the game's grid.</summary>
[MemoryDiagnoser]
public class VoxReadBenchmarks
{
    private byte[] _bytes = [];
    private VoxModel _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        _model = VoxelModels.Building();
        _bytes = VoxWriter.Write(new VoxFile([_model], _model.Palette));
    }

    [Benchmark]
    public VoxFile? ReadBuilding() => VoxReader.Read(_bytes);

    [Benchmark]
    public VoxelData GridFromModel() => VoxToVoxelData.GenerateVoxelData(_model);
}
