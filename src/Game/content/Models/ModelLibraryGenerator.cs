using System.Text;
using Engine.Core;
using Engine.Formats.Vox;

namespace Game.Content.Models;

/// <summary>
/// Draws the whole model library and writes it under the assets folder: one .vox file per model and,
/// for everything that can break, the fragment pattern text beside it. The output depends on nothing but this code.
/// </summary>
public static class ModelLibraryGenerator
{
    /// <summary>Every file of the library, models first, in catalogue order.</summary>
    public static IReadOnlyList<GeneratedAsset> GenerateAll()
    {
        var assets = new List<GeneratedAsset>();
        foreach (var entry in ModelLibrary.Entries) assets.AddRange(Generate(entry));
        return assets;
    }

    public static IEnumerable<GeneratedAsset> Generate(ModelEntry entry)
    {
        var canvas = entry.Build();
        yield return new GeneratedAsset(entry.Path, VoxWriter.Write(canvas.ToVoxFile()));
        if (entry.FragmentPath is { } fragmentPath)
        {
            var fragments = FragmentPartitioner.Partition(canvas, entry.Seed, entry.Fragments);
            yield return new GeneratedAsset(fragmentPath, Encoding.ASCII.GetBytes(Fendrel.FragmentPattern.Write(fragments)));
        }
    }

    /// <summary>Writes the library into the repository's assets folder (see <see cref="DefaultAssetsDirectory"/>).</summary>
    public static int WriteAll() => WriteAll(DefaultAssetsDirectory());

    /// <summary>
    /// The assets folder beside the solution file nearest above the running binary, so a run from the build output
    /// still writes the committed files; the current folder's "assets" when there is no solution above.
    /// </summary>
    public static string DefaultAssetsDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (dir.EnumerateFiles("*.slnx").Any())
                return Path.Combine(dir.FullName, "assets");
        return Path.Combine(Directory.GetCurrentDirectory(), "assets");
    }

    /// <summary>
    /// Writes every file below <paramref name="assetsDirectory"/> and returns how many were written.
    /// A file that cannot be written is logged and skipped; the rest are still written.
    /// </summary>
    public static int WriteAll(string assetsDirectory)
    {
        int count = 0, failed = 0;
        foreach (var asset in GenerateAll())
        {
            var path = Path.Combine(assetsDirectory, asset.Path.Replace('/', Path.DirectorySeparatorChar));
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, asset.Bytes);
                count++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed++;
                Log.Error($"Model library: could not write {path} ({e.Message}); skipped it.");
            }
        }
        Log.Info($"Model library: wrote {count} files to {Path.GetFullPath(assetsDirectory)}" + (failed > 0 ? $", {failed} could not be written." : "."));
        return count;
    }
}
