using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws meshes for one camera at a time with the lit shader. The world is left-handed and the projection keeps it
/// so (x right, y up, +Z into the screen), which turns our front faces clockwise on screen: culling is switched to
/// the counter-clockwise faces for the 3D pass and put back for Raylib's own 2D drawing afterwards.
/// </summary>
internal sealed class GpuRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader? _shader;
    private CameraView _projection;
    private bool _inPass;
    private PostProcessPass? _post;
    private bool _postTried;
    private ShadowMap? _shadows;
    private bool _shadowsTried;

    public GpuRenderer() => _shader = LitShader.Load();

    public bool CanDraw => _shader != null;

    /// <summary>The off-screen pass for bloom and resolution scale, made on first use; null when it cannot be.</summary>
    public PostProcessPass? PostProcess
    {
        get
        {
            if (!_postTried)
            {
                _postTried = true;
                _post = PostProcessPass.Load();
            }
            return _post;
        }
    }

    public void BeginCamera(in CameraView projection, CameraClearFlags clear, Color background,
        FrameLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        _projection = projection;
        Rect r = projection.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = Math.Max(1, (int)MathF.Round(r.Width)), h = Math.Max(1, (int)MathF.Round(r.Height));
        Rlgl.Viewport(x, y, w, h);
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableScissorTest();
        Clear(clear, background);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _inPass = true;
        if (_shader == null)
            return;
        _shader.Begin();
        _shader.SetFrame(projection.Position, lighting);
    }

    public void Draw(GpuMesh mesh, int submesh, in Matrix4x4 model, in Surface surface, bool receiveShadows = true,
        int indexStart = 0, int indexCount = int.MaxValue)
    {
        if (!_inPass || _shader == null || mesh.PieceCount == 0)
            return;
        // A mirroring scale turns the winding over, so the other side is the front for this draw.
        bool mirrored = model.Determinant < 0f;
        if (surface.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullBack);
        if (surface.Transparent)
            Rlgl.DisableDepthMask();
        uint texture = surface.Texture is { } t && Core.EngineObject.IsAlive(t) ? t.GetGpuId() : 0;
        if (_shader.SetObject(_projection.ViewProjection, model, surface.Color, surface.Overwrite, surface.Alpha, texture,
                surface.UvTransform, receiveShadows, surface.VertexColors))
            mesh.DrawSubmesh(submesh, indexStart, indexCount);
        if (surface.Transparent)
            Rlgl.EnableDepthMask();
        if (surface.DoubleSided)
            Rlgl.EnableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullFront);
    }

    public void EndCamera()
    {
        if (!_inPass)
            return;
        _shader?.End();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        _inPass = false;
    }

    /// <summary>The sun's shadow map, made on first use; null when it cannot be.</summary>
    public ShadowMap? Shadows
    {
        get
        {
            if (!_shadowsTried)
            {
                _shadowsTried = true;
                _shadows = ShadowMap.Load();
            }
            return _shadows;
        }
    }

    public void Dispose()
    {
        _shader?.Dispose();
        _post?.Dispose();
        _shadows?.Dispose();
    }

    private static void Clear(CameraClearFlags clear, Color background)
    {
        switch (clear)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Rlgl.ClearColor(ToByte(background.R), ToByte(background.G), ToByte(background.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Clearing honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
