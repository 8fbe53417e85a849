namespace Fendrel;

/// <summary>Greedy mesher for the fast generation setting; builds as <see cref="MeshBuilder"/> does.</summary>
public sealed class MeshBuilderParallel : QuadMeshBuilder
{
}
