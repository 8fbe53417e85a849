using Engine.Core;
using Engine.Navigation;

/// <summary>Rebuilds a scene's walkable surface when called; meant to be wired to a scene event.</summary>
public class NavMeshSurfaceUpdater : MonoBehaviour
{
    public NavMeshSurface? meshSurface;

    public void UpdateSurfaceMesh()
    {
        if (meshSurface == null)
        {
            Log.Warning($"{Name}: no navigation surface is set, so there is nothing to rebuild.");
            return;
        }

        meshSurface.UpdateNavMesh();
    }
}
