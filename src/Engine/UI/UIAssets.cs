namespace Engine.UI;

/// <summary>
/// Finds the repository's assets folder by walking up from the running binary, so the game and its tests read the
/// same committed files without copying them next to every build output.
/// </summary>
internal static class UIAssets
{
    private static string? _root;
    private static bool _searched;

    /// <summary>The folder named "assets" nearest above the binary, or null when there is none.</summary>
    public static string? Root
    {
        get
        {
            if (!_searched)
            {
                _root = FindAssetsFolder(AppContext.BaseDirectory);
                _searched = true;
            }
            return _root;
        }
    }

    internal static string? FindAssetsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Path of a file under assets/, or null when the assets folder was not found.</summary>
    public static string? PathOf(params string[] parts)
    {
        string? root = Root;
        return root == null ? null : Path.Combine(root, Path.Combine(parts));
    }
}
