/*
 * Appends four vertices and two triangles to the mesh for each visible glyph, scaling the face's
 * metrics to the laid-out size and offsetting positions by the text rectangle.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Turns laid-out glyphs into textured quads over the face's atlas.</summary>
internal static class TextMesher
{
    private const float ItalicSlant = 0.2f;

    /// <param name="rect">The text rectangle; glyph positions are relative to its bottom left.</param>
    public static void Build(UIMesh mesh, Font face, TextLayoutResult layout, Rect rect, bool italic)
    {
        var atlas = face.Atlas;
        if (atlas == null)
            return;
        var metrics = face.Metrics;
        float slant = italic ? ItalicSlant : 0f;
        Color32 white = Color.White;
        foreach (var g in layout.Glyphs)
        {
            if (g.Codepoint == ' ')
                continue;
            var m = metrics.Glyph(g.Codepoint);
            // Nothing to draw, and the layout has already reserved the advance.
            if (m.Width <= 0 || m.Height <= 0)
                continue;
            // Metrics are in pixels at BaseSize; a base of 48 drawn at 24 gives 0.5.
            float s = g.FontSize / metrics.BaseSize;
            float x0 = rect.XMin + g.X + m.OffsetX * s;
            float yTop = rect.YMin + g.LineTop - m.OffsetY * s;
            float x1 = x0 + m.Width * s, yBottom = yTop - m.Height * s;
            float u0 = m.AtlasX / atlas.Width, u1 = (m.AtlasX + m.Width) / atlas.Width;
            // Atlas rows count from the top while v counts from the bottom, so AtlasY 0 maps to v
            // = 1.
            float vTop = 1f - m.AtlasY / atlas.Height, vBottom = 1f - (m.AtlasY + m.Height) / atlas.Height;
            // Only the top edge shifts: an italic glyph 20 pixels tall leans 4 to the right.
            float lean = slant * (yTop - yBottom);
            int a = mesh.AddVertex(new Vector2(x0, yBottom), new Vector2(u0, vBottom), white);
            int b = mesh.AddVertex(new Vector2(x0 + lean, yTop), new Vector2(u0, vTop), white);
            int c = mesh.AddVertex(new Vector2(x1 + lean, yTop), new Vector2(u1, vTop), white);
            int d = mesh.AddVertex(new Vector2(x1, yBottom), new Vector2(u1, vBottom), white);
            // Both triangles wind clockwise and share the diagonal from bottom left to top right.
            mesh.AddTriangle(a, b, c);
            mesh.AddTriangle(c, d, a);
        }
    }
}
