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
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
