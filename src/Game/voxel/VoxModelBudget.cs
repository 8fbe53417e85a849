using Engine.Core;
using Engine.Formats.Vox;

/// <summary>
/// How many cells the models of one .vox file may make the converters allocate. An empty 256³ model is a few dozen
/// bytes in a file but hundreds of megabytes as a grid, so a file gets a fixed number of cells, taken by its models
/// in file order; a model that would go over is skipped with one warning and leaves the budget to those after it.
/// </summary>
public static class VoxModelBudget
{
    /// <summary>128³ cells: ten times the largest model the game ships, about 40 MB as a voxel object's grid.</summary>
    public const long MaxCellsPerFile = 1L << 21;

    public static long CellsOf(VoxModel model) =>
        (long)Math.Max(0, model.Size.X) * Math.Max(0, model.Size.Y) * Math.Max(0, model.Size.Z);

    /// <summary>
    /// Which of the file's models may be converted; each skipped one is reported. With <paramref name="only"/> just that
    /// model is asked about and reported.
    /// </summary>
    public static bool[] Allowed(VoxFile file, string source, int? only = null)
    {
        var models = file.Models;
        int count = only is { } last ? Math.Min(last + 1, models.Count) : models.Count;
        var allowed = new bool[models.Count];
        long used = 0;
        for (int i = 0; i < count; i++)
        {
            long cells = CellsOf(models[i]);
            if (used + cells <= MaxCellsPerFile)
            {
                used += cells;
                allowed[i] = true;
            }
            else if (only is null || only == i)
            {
                var size = models[i].Size;
                Log.Warning($"Model {i} of '{source}' ({size.X}x{size.Y}x{size.Z}, {cells:N0} cells) would take the file past the " +
                            $"{MaxCellsPerFile:N0} cells one file may fill; it was skipped.");
            }
        }
        return allowed;
    }
}
