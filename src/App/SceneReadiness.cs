using Engine.Core;

namespace App;

/// <summary>Whether a loaded play scene is ready to be looked at: it is the active scene and its voxel build has finished.</summary>
public static class SceneReadiness
{
    public static bool IsReady(int buildIndex)
    {
        var scene = SceneManager.ActiveScene;
        if (scene.BuildIndex != buildIndex || !scene.IsLoaded) return false;
        var screen = BuildEnvironmenScreen.Instance;
        return screen == null || !screen.IsOpen;
    }
}
