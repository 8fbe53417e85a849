namespace Fendrel;

/// <summary>Where the greedy pass puts each quad as it finds it.</summary>
public interface IQuadSink
{
    void Add(in MeshQuad quad);
}
