using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the camera passes into an off-screen picture when the frame needs one (bloom, or a resolution scale below 1)
/// and then puts that picture on the screen, scaled up to the window and with bright pixels glowing when bloom is on.
/// The UI is drawn afterwards, straight to the screen, so it stays sharp.
/// </summary>
internal sealed unsafe class PostProcessPass : IDisposable
{
    private const string CompositeSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        uniform float uThreshold;
        uniform float uIntensity;
        out vec4 finalColor;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float peak = max(c.r, max(c.g, c.b));
            return c * (max(peak - uThreshold, 0.0) / max(peak, 1e-4));
        }

        void main()
        {
            vec3 colour = texture(texture0, fragTexCoord).rgb;
            if (uIntensity > 0.0)
            {
                // Three rings of taps around the pixel, nearer rings weighing more: a cheap wide glow.
                vec3 glow = bright(fragTexCoord);
                float total = 1.0;
                for (int ring = 1; ring <= 3; ring++)
                {
                    float radius = float(ring) * 5.0;
                    float weight = 1.0 / float(ring);
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = float(k) * 0.7853982 + float(ring) * 0.4;
                        glow += bright(fragTexCoord + vec2(cos(angle), sin(angle)) * radius * uTexel) * weight;
                        total += weight;
                    }
                }
                colour += glow / total * uIntensity * 3.0;
            }
            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel, _threshold, _intensity;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _drawing;

    private PostProcessPass(Shader shader)
    {
        _shader = shader;
        _texel = Raylib.GetShaderLocation(shader, "uTexel");
        _threshold = Raylib.GetShaderLocation(shader, "uThreshold");
        _intensity = Raylib.GetShaderLocation(shader, "uIntensity");
    }

    /// <summary>Compiles the composite program; null (and one error line) when the driver refuses it.</summary>
    public static PostProcessPass? Load()
    {
        // No vertex source: Raylib's own vertex stage feeds its 2D drawing.
        byte[] fragment = System.Text.Encoding.UTF8.GetBytes(CompositeSource + "\0");
        Shader shader;
        fixed (byte* fs = fragment)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The post-processing shader did not compile; bloom and resolution scale are not drawn.");
            return null;
        }
        return new PostProcessPass(shader);
    }

    public int Width => _hasTarget ? _target.Texture.Width : 0;

    public int Height => _hasTarget ? _target.Texture.Height : 0;

    /// <summary>Camera passes from here on draw into a picture of this size, until <see cref="End"/>.</summary>
    public bool Begin(int width, int height)
    {
        if (width < 1 || height < 1)
            return false;
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0)
            {
                Log.Error($"An off-screen picture of {width} x {height} could not be made; the frame is drawn directly.");
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        return true;
    }

    /// <summary>Puts the picture on the whole screen; <paramref name="bloomIntensity"/> 0 draws no glow.</summary>
    public void End(int screenWidth, int screenHeight, float bloomThreshold, float bloomIntensity)
    {
        if (!_drawing)
            return;
        _drawing = false;
        Raylib.EndTextureMode();
        var texel = new System.Numerics.Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height);
        float threshold = float.IsFinite(bloomThreshold) ? Math.Clamp(bloomThreshold, 0f, 1f) : 0.9f;
        float intensity = float.IsFinite(bloomIntensity) ? Math.Max(0f, bloomIntensity) : 0f;
        Raylib.SetShaderValue(_shader, _texel, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _threshold, threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _intensity, intensity, ShaderUniformDataType.Float);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.BeginShaderMode(_shader);
        // Raylib's 2D drawing runs top-down while the picture's rows start at the bottom: flip it on the way.
        var source = new Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height);
        var destination = new Rectangle(0f, 0f, screenWidth, screenHeight);
        Raylib.DrawTexturePro(_target.Texture, source, destination, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Unload();
        if (GraphicsDevice.IsReady)
            Raylib.UnloadShader(_shader);
    }

    private void Unload()
    {
        if (_hasTarget && GraphicsDevice.IsReady)
            Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
