using Engine.Core;
using Engine.Mathematics;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// The sun's shadows: a depth picture of the shadow casters seen from the sun, covering the part of the main camera's
/// view out to the quality level's shadow distance. The lit shader compares each pixel's depth from the sun with it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // 1024 texels across keep software GL (CI, Xvfb) near half the cost of 2048; with the 3x3 filter edges stay soft.
    public const int Size = 1024;

    // Casters above or beside the covered slice still throw shadows into it from this far away.
    private const float CasterReach = 120f;

    private const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 uMvp;
        void main() { gl_Position = uMvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _framebuffer;
    private readonly uint _depthTexture;

    private ShadowMap(Shader shader, uint framebuffer, uint depthTexture)
    {
        _shader = shader;
        _mvp = Raylib.GetShaderLocation(shader, "uMvp");
        _framebuffer = framebuffer;
        _depthTexture = depthTexture;
    }

    /// <summary>The GL depth texture holding the last rendered map.</summary>
    public uint DepthTexture => _depthTexture;

    /// <summary>World to the map's clip space, as last rendered.</summary>
    public Matrix4x4 WorldToShadow { get; private set; } = Matrix4x4.Identity;

    /// <summary>World size of one texel of the map, for the receivers' depth bias.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>Makes the depth target and program; null (and one error line) when the driver cannot.</summary>
    public static ShadowMap? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The shadow depth shader did not compile; shadows are not drawn.");
            return null;
        }
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Error("The shadow depth target could not be made; shadows are not drawn.");
            if (framebuffer != 0)
                Rlgl.UnloadFramebuffer(framebuffer); // takes its depth texture with it
            else if (depth != 0)
                Rlgl.UnloadTexture(depth);
            Raylib.UnloadShader(shader);
            return null;
        }
        return new ShadowMap(shader, framebuffer, depth);
    }

    /// <summary>
    /// Where the sun looks from to cover the camera's view up to <paramref name="distance"/>: an orthographic view
    /// around the bounding sphere of that slice of the camera's view volume.
    /// </summary>
    public static CameraView LightView(in CameraView camera, Vector3 sunDirection, float distance)
    {
        float far = Math.Clamp(distance, camera.Near + 0.01f, camera.Far);
        Vector3 centre = Vector3.Zero;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = camera.ViewportToWorldPoint(new Vector3(i & 1, (i >> 1) & 1, (i & 4) == 0 ? camera.Near : far));
            centre += corners[i];
        }
        centre /= 8f;
        float radius = 0f;
        foreach (Vector3 c in corners)
            radius = MathF.Max(radius, Vector3.Distance(c, centre));
        radius = MathF.Max(radius, 0.5f);

        Vector3 direction = sunDirection.SqrMagnitude > 1e-8f ? sunDirection.Normalized : Vector3.Down;
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.Forward : Vector3.Up;
        Quaternion rotation = Quaternion.LookRotation(direction, up);
        Vector3 eye = centre - direction * (radius + CasterReach);
        return new CameraView(eye, rotation, 60f, 0.1f, 2f * radius + CasterReach + 0.1f, new Rect(0f, 0f, Size, Size),
            orthographic: true, orthographicSize: radius);
    }

    /// <summary>Draws the casters' depth from <paramref name="light"/>; call before any camera pass of the frame.</summary>
    public void Render(in CameraView light, IReadOnlyList<DrawItem> casters)
    {
        WorldToShadow = light.ViewProjection;
        TexelWorldSize = 2f * light.OrthographicSize / Size;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both faces cast, so open meshes (a wall, a roof plane) throw shadows whichever way they face.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        foreach (DrawItem item in casters)
        {
            GpuMesh? mesh = item.Mesh.GetGpuMesh();
            if (mesh == null || mesh.PieceCount == 0)
                continue;
            Rlgl.SetUniformMatrix(_mvp, RaylibMatrix.From(light.ViewProjection * item.Model));
            mesh.DrawSubmesh(item.Submesh, item.IndexStart, item.IndexCount);
        }
        Rlgl.DisableShader();
        // The map rasterises while the cameras' draws are gathered and submitted.
        GlFlush.Submit();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    public void Dispose()
    {
        if (!GraphicsDevice.IsReady)
            return;
        Rlgl.UnloadFramebuffer(_framebuffer); // and its depth texture
        Raylib.UnloadShader(_shader);
    }
}
