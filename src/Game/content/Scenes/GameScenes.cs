using Engine.Core;

namespace Game.Content.Scenes;

/// <summary>
/// The game's scene list by build index: 0 boot and 1 "Home" (reserved for the menu flow), 2 "Town", then the
/// demo and test scenes. Until the menu flow exists the game starts straight in <see cref="StartScene"/>.
/// </summary>
public static class GameScenes
{
    public const int TownIndex = TownScene.BuildIndex;

    /// <summary>Build index of the voxel demo scene.</summary>
    public const int VoxelDemoIndex = 3;

    /// <summary>Build index of the laser blade's demo scene.</summary>
    public const int LaserDemoIndex = 4;

    /// <summary>Build index of the animation viewer, where the character clips are judged.</summary>
    public const int AnimationViewerIndex = 5;

    /// <summary>The game starts at the boot scene, which leads to the home menu.</summary>
    public static string StartScene => BootScene.SceneName;

    public static void RegisterAll()
    {
        BootScene.Register();
        HomeMenuScene.Register();
        TownScene.Register(TownIndex);
        VoxelDemoScene.Register(VoxelDemoIndex);
        LaserDemoScene.Register(LaserDemoIndex);
        AnimationViewerScene.Register(AnimationViewerIndex);
    }

    /// <summary>
    /// The build index of the registered scene named <paramref name="nameOrIndex"/> (any letter case) or with that
    /// build index; null when there is none.
    /// </summary>
    public static int? Find(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return SceneManager.IsRegistered(index) ? index : null;
        if (SceneManager.BuildIndexOf(nameOrIndex) is { } exact) return exact;
        // "town" finds "Town": names typed on a command line rarely match in case.
        var match = SceneManager.SceneNamesInBuildSettings.FirstOrDefault(n => string.Equals(n, nameOrIndex, StringComparison.OrdinalIgnoreCase));
        return match is null ? null : SceneManager.BuildIndexOf(match);
    }
}
