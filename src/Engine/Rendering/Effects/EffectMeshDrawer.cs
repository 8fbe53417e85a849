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
    public static MatrixScope UseView(in EffectView view) => new(view);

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

    public readonly struct MatrixScope : IDisposable
    {
        private readonly bool _active;
        private readonly System.Numerics.Matrix4x4 _projection;
        private readonly System.Numerics.Matrix4x4 _modelView;

        internal MatrixScope(in EffectView view)
        {
            _active = view.HasViewProjection;
            _projection = default;
            _modelView = default;
            if (!_active)
                return;
            Rlgl.DrawRenderBatchActive();
            _projection = Rlgl.GetMatrixProjection();
            _modelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(ToRaylib(view.ViewProjection));
            Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        }

        public void Dispose()
        {
            if (!_active)
                return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_modelView);
        }
    }

    // Both sides store a column-vector matrix row by row, so the values go across in order.
    private static System.Numerics.Matrix4x4 ToRaylib(in Matrix4x4 m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);
}
