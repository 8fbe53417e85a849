using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.UI;

/// <summary>
/// Draws the canvases and then the debug labels with Raylib, after the cameras. Only the window host calls it;
/// textures upload themselves on first use and again after their pixels change.
/// </summary>
internal sealed class UIOverlay : IScreenOverlay
{
    // Quads keep Raylib's batch in one mode, so switching textures never drops the texture of a draw.
    private const int RlQuads = 0x0007;

    private readonly UIMesh _labelMesh = new();
    private readonly TextLayoutResult _labelLayout = new();

    public static readonly UIOverlay Instance = new();

    /// <summary>Above the cameras and world overlays, so the UI is always on top.</summary>
    public int OverlayOrder => 1000;

    private UIOverlay()
    {
    }

    public void DrawOverlay(int screenWidth, int screenHeight)
    {
        List<UIDrawBatch> batches;
        try
        {
            batches = UIRenderList.Build();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building the UI for drawing");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var b in batches)
            Draw(b.Texture, b.Vertices, b.Indices, b.Clip, screenHeight);
        DrawLabels(screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabels(int screenHeight)
    {
        DebugGui.RaiseBeforeDraw();
        foreach (var label in DebugGui.Labels)
        {
            var face = label.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic && Font.Default.BoldFace != null
                ? Font.Default.BoldFace!
                : Font.Default;
            if (face.Atlas == null)
                continue;
            // The label rect is y-down from the top; the UI works y-up from the bottom.
            var r = label.ScreenRect;
            var rect = new Rect(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
            TextLayout.Layout(label.Text, new TextSettings(face, label.FontSize, label.Alignment), rect.Width, rect.Height,
                _labelLayout);
            _labelMesh.Clear();
            TextMesher.Build(_labelMesh, face, _labelLayout, rect,
                label.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic);
            var verts = new UIVertex[_labelMesh.Vertices.Count];
            Color32 c = label.Color;
            for (int i = 0; i < verts.Length; i++)
                verts[i] = _labelMesh.Vertices[i] with { Color = c };
            Draw(face.Atlas, verts, _labelMesh.Indices.ToArray(), null, screenHeight);
        }
    }

    private static void Draw(Texture2D texture, UIVertex[] vertices, int[] indices, Rect? clip, int screenHeight)
    {
        if (indices.Length == 0)
            return;
        if (!Upload(texture, out uint textureId))
            return;
        if (clip is { } c)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode((int)MathF.Floor(c.XMin), (int)MathF.Floor(screenHeight - c.YMax),
                (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // Each triangle goes out as a quad whose last corner repeats its third.
            Emit(vertices[indices[t]], screenHeight);
            Emit(vertices[indices[t + 1]], screenHeight);
            Emit(vertices[indices[t + 2]], screenHeight);
            Emit(vertices[indices[t + 2]], screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (clip.HasValue)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    private static void Emit(in UIVertex v, int screenHeight)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        // Textures upload their rows bottom first, so v = 0 is already the bottom row.
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    private static bool Upload(Texture2D texture, out uint id)
    {
        id = EngineObject.IsAlive(texture) ? texture.GetGpuId() : 0;
        return id != 0;
    }
}
