/*
 * Walks up from the folder of the test binaries to the one holding VoxelSandbox.slnx and builds
 * paths below its assets folder.
 */
namespace Game.Tests.Content;

/// <summary>Finds the committed assets folder from the test binaries' location.</summary>
internal static class RepositoryAssets
{
    /// <summary>
    /// Searched once, when the type is initialised. A failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Directory { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Directory, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VoxelSandbox.slnx")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("No repository root above " + AppContext.BaseDirectory);
    }
}
