using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Meshing;

/// <summary>Finishes the arrays of one greedy stream: the bounds of its positions.</summary>
public sealed class MeshJob : IJob
{
    public MeshStream? Source { get; set; }

    public Bounds Bounds { get; private set; }

    public void Execute() => Bounds = Source?.ComputeBounds() ?? default;
}
