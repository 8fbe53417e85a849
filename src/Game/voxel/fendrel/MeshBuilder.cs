namespace Fendrel;

/// <summary>Greedy mesher for the normal generation setting.</summary>
public sealed class MeshBuilder : QuadMeshBuilder
{
}
