/*
 * Lays out the canvases, then turns each visible graphic into its own batch, keeping the walker's
 * drawing order. Build handles the sequence and failures, while BuildOne does the geometry through
 * a mesh shared by all graphics.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Everything the canvases draw this frame, in order, as screen-space triangles. The overlay hands these to
/// Raylib; tests read them to check what would be drawn where.
/// </summary>
public static class UIRenderList
{
    /// <summary>
    /// Refilled for each graphic, so a batch must take copies of its contents and never the lists
    /// themselves.
    /// </summary>
    private static readonly UIMesh Scratch = new();
    private static readonly List<UIDrawItem> Items = new();

    public static List<UIDrawBatch> Build()
    {
        CanvasUpdater.UpdateAll();
        var batches = new List<UIDrawBatch>();
        foreach (var item in UITreeWalker.Collect(Items))
        {
            var g = item.Graphic;
            if (item.Alpha <= 0f)
                continue;
            // Caught per graphic, so one that throws is logged and left out while the rest still
            // draw.
            try
            {
                var batch = BuildOne(g, item);
                if (batch != null)
                    batches.Add(batch);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building the UI geometry of '{g.Name}'");
            }
        }
        Items.Clear();
        return batches;
    }

    private static UIDrawBatch? BuildOne(Graphic g, UIDrawItem item)
    {
        Scratch.Clear();
        g.PopulateMesh(Scratch);
        if (Scratch.Indices.Count == 0)
            return null;
        var tint = g.EffectiveColor;
        // Group alpha multiplies the graphic's own: 0.5 under a group at 0.5 draws at 0.25.
        tint.A *= item.Alpha;
        if (tint.A <= 0f)
            return null;
        var m = g.Transform.LocalToWorldMatrix;
        var vertices = new UIVertex[Scratch.Vertices.Count];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = Scratch.Vertices[i];
            var p = m.MultiplyPoint3x4(new Vector3(v.Position.X, v.Position.Y, 0f));
            Color c = v.Color;
            vertices[i] = new UIVertex(new Vector2(p.X, p.Y), v.Uv, (Color32)(c * tint));
        }
        return new UIDrawBatch(g, g.MainTexture, vertices, Scratch.Indices.ToArray(), item.Clip);
    }
}
