/*
 * Captures log messages while the reader parses one path, then writes a summary to output and
 * returns 0, or writes one problem message to error and returns 2. A null result marks failure but
 * carries no reason, so the reason comes from the log.
 */
using Engine.Core;
using Engine.Formats.Vox;

namespace VoxInfo;

/// <summary>Formats a .vox file the way the game's reader sees it.</summary>
public static class VoxReport
{
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        string? problem = null;
        void Listen(LogLevel level, string message)
        {
            // Keeps the first non-Info message; later ones do not replace it. On a successful read
            // it is never printed.
            if (level != LogLevel.Info) problem ??= message;
        }

        Log.AddListener(Listen);
        VoxFile? file;
        try
        {
            file = VoxReader.ReadFile(path);
        }
        finally
        {
            // Also runs when ReadFile throws, so the listener does not outlive this call; the
            // exception still reaches the caller.
            Log.RemoveListener(Listen);
        }

        if (file is null)
        {
            error.WriteLine(problem ?? $"{path}: not a readable .vox file");
            return 2;
        }

        output.WriteLine($"file: {path}");
        output.WriteLine($"version: {file.Version}");
        // Distinct spans all models together: voxels with indices 3, 3 and 7 give "2 used".
        output.WriteLine($"palette: {(file.HasPaletteChunk ? "own" : "default")}, {VoxPalette.EntryCount} entries, " +
                         $"{file.Models.SelectMany(m => m.Voxels).Select(v => v.ColorIndex).Distinct().Count()} used");
        output.WriteLine($"models: {file.Models.Count}");
        for (int i = 0; i < file.Models.Count; i++)
        {
            var m = file.Models[i];
            var name = m.Name is null ? "" : $" name \"{m.Name}\"";
            output.WriteLine($"  model {i}: size {m.Size.X}x{m.Size.Y}x{m.Size.Z}, {m.Voxels.Count} voxels, " +
                             $"position {m.Position.X} {m.Position.Y} {m.Position.Z}{name}");
        }
        output.WriteLine($"chunks: {string.Join(" ", file.Chunks.Select(c => c.Id))}");
        return 0;
    }
}
