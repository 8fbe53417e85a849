/*
 * Turns a body plan into voxel models: the plan supplies each part's box, and the style decides
 * which cells exist and their colour. Results keep the order of the plan's layout.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Draws every part of a humanoid plan in a style, one model per part.</summary>
public static class BodyModel
{
    public static IReadOnlyList<(BodyPartLayout Layout, VoxelCanvas Model)> Build(BodyPlan plan, BodyStyle style)
    {
        var result = new List<(BodyPartLayout, VoxelCanvas)>();
        foreach (var layout in plan.Layout())
        {
            var size = layout.Size;
            int s = plan.Scale;
            var design = new Vector3Int(size.X / s, size.Y / s, size.Z / s);
            var canvas = new VoxelCanvas(size.X, size.Y, size.Z);
            for (int z = 0; z < size.Z; z++)
            for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                // Styles are written for scale 1, so at scale 2 cells 4 and 5 both map to design
                // cell 2. Paint also receives the real cell, which allows finer detail than the
                // design grid.
                var d = new Vector3Int(x / s, y / s, z / s);
                if (!style.Keeps(layout.Part!.Value, d, design)) continue;
                canvas.Set(x, y, z, style.Paint(layout.Part.Value, d, design, new Vector3Int(x, y, z)));
            }
            result.Add((layout, canvas));
        }
        return result;
    }
}
