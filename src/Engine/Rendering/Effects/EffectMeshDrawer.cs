using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering.Effects;

/// <summary>
/// Sends an <see cref="EffectMesh"/> to Raylib's immediate batch. Must run inside the camera's 3D pass; world
/// positions go through unchanged because the camera's view transform already maps the world into OpenGL's frame.
/// </summary>
public static class EffectMeshDrawer
{
    private const int VerticesPerBatch = 3 * 1024;

    /// <summary>Loads the view's matrices into Raylib's batch until disposed, then puts the previous ones back.</summary>
    public static EffectMatrixScope UseView(in EffectView view) => new(view);

    public static void Draw(EffectMesh mesh, EffectBlend blend = EffectBlend.Alpha)
    {
        int count = mesh.TriangleCount * 3;
        if (count == 0)
            return;
        IReadOnlyList<Vector3> vertices = mesh.Vertices;
        IReadOnlyList<Color> colors = mesh.Colors;

        // Ribbons and quads are seen from both sides, and the camera's mirrored frame flips their winding anyway.
        Rlgl.DisableBackfaceCulling();
        // Transparent effects test depth but do not write it, so they never hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(blend == EffectBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        uint texture = mesh.Texture is { } t && Core.EngineObject.IsAlive(t) && mesh.Uvs.Count == count ? t.GetGpuId() : 0;
        if (texture != 0)
            DrawTextured(mesh, texture);
        else
            DrawPlain(vertices, colors, count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawPlain(IReadOnlyList<Vector3> vertices, IReadOnlyList<Color> colors, int count)
    {
        Rlgl.SetTexture(0);
        for (int start = 0; start < count; start += VerticesPerBatch)
        {
            int end = Math.Min(count, start + VerticesPerBatch);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin((int)DrawMode.Triangles);
            for (int i = start; i < end; i++)
            {
                Color c = colors[i];
                Vector3 v = vertices[i];
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(v.X, v.Y, v.Z);
            }
            Rlgl.End();
        }
    }

    // Textured triangles go out in Raylib's quad mode (the last corner repeated): starting a batch in another mode
    // would reset its texture to the default one.
    private static void DrawTextured(EffectMesh mesh, uint texture)
    {
        IReadOnlyList<Vector3> vertices = mesh.Vertices;
        IReadOnlyList<Color> colors = mesh.Colors;
        IReadOnlyList<Vector2> uvs = mesh.Uvs;
        int count = mesh.TriangleCount * 3;
        Rlgl.SetTexture(texture);
        for (int start = 0; start < count; start += VerticesPerBatch)
        {
            int end = Math.Min(count, start + VerticesPerBatch);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i + 2 < end; i += 3)
            {
                Emit(vertices[i], colors[i], uvs[i]);
                Emit(vertices[i + 1], colors[i + 1], uvs[i + 1]);
                Emit(vertices[i + 2], colors[i + 2], uvs[i + 2]);
                Emit(vertices[i + 2], colors[i + 2], uvs[i + 2]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Emit(Vector3 v, Color c, Vector2 uv)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
