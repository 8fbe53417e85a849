using Engine.Jobs;

namespace Fendrel;

/// <summary>Writes quads into a fixed buffer; the slot comes from an atomic counter so axis items may run in parallel.</summary>
public struct QuadBufferSink : IQuadSink
{
    private readonly NativeArray<MeshQuad> _quads;
    private readonly AtomicCounter _quadIndex;

    public QuadBufferSink(NativeArray<MeshQuad> quads, AtomicCounter quadIndex)
    {
        _quads = quads;
        _quadIndex = quadIndex;
    }

    public readonly void Add(in MeshQuad quad) => _quads[_quadIndex.Claim()] = quad;
}
