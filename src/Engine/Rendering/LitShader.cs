using Engine.Core;
using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Rendering;

/// <summary>
/// The lit vertex-colour shader in its compiled variants. A camera pass picks the features the frame has (shadows,
/// point lights, fog); each draw adds its own (a texture, whether it takes shadows) and is drawn with the variant of
/// exactly those, compiled on first use. Switching programs only happens when the variant changes between draws.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[LitVariant.KeyCount];
    private readonly bool[] _tried = new bool[LitVariant.KeyCount];
    private readonly Vector4[] _pointPosRange = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector4[] _pointSpot = new Vector4[LitShaderSource.MaxPointLights];
    private int _pointCount;
    private int _pass;
    private Vector3 _cameraPosition;
    private FrameLighting _lighting = new();
    private LitProgram? _bound;
    private uint _boundTexture;

    private LitShader(LitProgram first)
    {
        _programs[first.Variant.Key] = first;
        _tried[first.Variant.Key] = true;
    }

    /// <summary>Compiles the plainest variant to see the driver takes the shader; null (and one error line) when not.</summary>
    public static LitShader? Load()
    {
        LitProgram? plain = LitProgram.Compile(default);
        if (plain == null)
        {
            Log.Error("The lit shader did not compile; meshes are not drawn.");
            return null;
        }
        return new LitShader(plain);
    }

    /// <summary>Starts a camera pass: no program is bound yet; the frame's light and fog follow in <see cref="SetFrame"/>.</summary>
    public void Begin()
    {
        _bound = null;
        _boundTexture = uint.MaxValue;
    }

    public void End()
    {
        // Unbind the shadow map so Raylib's own drawing never samples it.
        Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = null;
    }

    public void SetFrame(Vector3 cameraPosition, FrameLighting lighting)
    {
        _pass++;
        _cameraPosition = cameraPosition;
        _lighting = lighting;
        _pointCount = Math.Min(lighting.PointLights.Count, LitShaderSource.MaxPointLights);
        for (int i = 0; i < _pointCount; i++)
        {
            var (position, range, color, spot) = lighting.PointLights[i];
            _pointSpot[i] = spot;
            _pointPosRange[i] = new Vector4(position.X, position.Y, position.Z, range);
            _pointColor[i] = new Vector3(color.R, color.G, color.B);
        }
        if (lighting.Shadows is { } shadows)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowSlot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>The variant a draw with these needs under the current pass's lighting.</summary>
    public LitVariant VariantFor(bool textured, bool receiveShadows) => new(
        Shadows: receiveShadows && _lighting.Shadows != null,
        PointLights: _pointCount > 0,
        Texture: textured,
        Fog: _lighting.FogEnabled ? (int)_lighting.FogMode : 0);

    /// <summary>
    /// Binds the variant this draw needs and sends what of its values changed; false when that variant does not
    /// compile, and the draw is left out.
    /// </summary>
    /// <param name="textureId">GL texture to sample, or 0 for none.</param>
    public bool SetObject(in Matrix4x4 viewProjection, in Matrix4x4 model, Color color, Color overwrite, float alpha,
        uint textureId, Vector4 uvTransform, bool receiveShadows, bool vertexColors = true)
    {
        LitProgram? program = Program(VariantFor(textureId != 0, receiveShadows));
        if (program == null)
            return false;
        if (!ReferenceEquals(program, _bound))
        {
            Rlgl.EnableShader(program.Id);
            _bound = program;
        }
        program.SetPass(_pass, _cameraPosition, _lighting, _pointPosRange.AsSpan(0, _pointCount),
            _pointColor.AsSpan(0, _pointCount), _pointSpot.AsSpan(0, _pointCount));
        program.SetObject(viewProjection, model, color, overwrite, alpha, uvTransform, vertexColors);
        if (textureId != 0 && textureId != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
            _boundTexture = textureId;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (LitProgram? program in _programs)
            program?.Dispose();
    }

    private LitProgram? Program(LitVariant variant)
    {
        int key = variant.Key;
        if (_tried[key])
            return _programs[key];
        _tried[key] = true;
        LitProgram? program = LitProgram.Compile(variant);
        if (program == null)
            Log.Error($"The lit shader did not compile with {variant}; meshes that need it are not drawn.");
        _programs[key] = program;
        return program;
    }
}
