using Engine.Jobs;
using Engine.Mathematics;

namespace Brakkon.Meshing;

/// <summary>Joins the three per-axis streams into one and computes its bounds.</summary>
public sealed class TripleMeshJob : IJob
{
    public MeshStream[] Sources { get; set; } = Array.Empty<MeshStream>();

    public MeshStream Output { get; } = new();

    public Bounds Bounds { get; private set; }

    public void Execute()
    {
        Output.Clear();
        foreach (var source in Sources) Output.Append(source);
        Bounds = Output.ComputeBounds();
    }
}
