namespace Engine.Storage;

/// <summary>
/// The read-only content folder "assets" that ships next to the executable (found by walking up from the
/// binary, so runs from the build tree read the committed files). Tests may point it elsewhere.
/// </summary>
public static class StreamingAssets
{
    private static string? _root;
    private static bool _searched;

    /// <summary>Full path of the folder, or null when none was found.</summary>
    public static string? Root
    {
        get
        {
            if (!_searched)
            {
                _root = Find(AppContext.BaseDirectory);
                _searched = true;
            }
            return _root;
        }
        set
        {
            _root = value;
            _searched = true;
        }
    }

    /// <summary>Full path of a file inside the folder (the relative path may use '/'); null without a folder.</summary>
    public static string? PathOf(string relativePath)
    {
        var root = Root;
        if (root == null) return null;
        return Path.Combine(root, relativePath.Replace('/', Path.DirectorySeparatorChar));
    }

    public static bool Exists(string relativePath) => PathOf(relativePath) is { } path && File.Exists(path);

    private static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
