using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Shader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// One compiled <see cref="LitVariant"/> of the lit shader with its uniform locations. It remembers what it was last
/// given, since a program keeps its uniforms: the pass's light and fog go up once per camera pass, and a draw only
/// sends the values that differ from the draw before it on this program.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    // The shadow map stays bound on this slot for the pass; meshes use slot 0.
    public const int ShadowSlot = 1;

    private readonly Shader _shader;
    private readonly int _mvp, _model, _normalMatrix, _uvTransform, _color, _overwrite, _alpha, _useVertexColor, _texture;
    private readonly int _cameraPos, _ambient, _lightDir, _lightColor, _pointCount, _pointPosRange, _pointColor, _pointSpot;
    private readonly int _fogColor, _fogParams;
    private readonly int _shadowMatrix, _shadowMap, _shadowParams;

    private int _pass = -1;
    private bool _hasDraw;
    private Matrix4x4 _lastModel;
    private Color _lastColor, _lastOverwrite;
    private float _lastAlpha;
    private bool _lastVertexColors;
    private Vector4 _lastUv;

    private LitProgram(Shader shader, LitVariant variant)
    {
        _shader = shader;
        Variant = variant;
        _mvp = Location("uMvp");
        _model = Location("uModel");
        _normalMatrix = Location("uNormalMatrix");
        _uvTransform = Location("uUvTransform");
        _color = Location("uColor");
        _overwrite = Location("uOverwrite");
        _alpha = Location("uAlpha");
        _useVertexColor = Location("uUseVertexColor");
        _texture = Location("uTexture");
        _cameraPos = Location("uCameraPos");
        _ambient = Location("uAmbient");
        _lightDir = Location("uLightDir");
        _lightColor = Location("uLightColor");
        _pointCount = Location("uPointCount");
        _pointPosRange = Location("uPointPosRange");
        _pointColor = Location("uPointColor");
        _pointSpot = Location("uPointSpot");
        _fogColor = Location("uFogColor");
        _fogParams = Location("uFogParams");
        _shadowMatrix = Location("uShadowMatrix");
        _shadowMap = Location("uShadowMap");
        _shadowParams = Location("uShadowParams");
    }

    public LitVariant Variant { get; }

    public uint Id => _shader.Id;

    /// <summary>Compiles the variant; null when the driver refuses it.</summary>
    public static LitProgram? Compile(LitVariant variant)
    {
        Shader shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.FragmentFor(variant));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new LitProgram(shader, variant);
    }

    /// <summary>
    /// Sends the pass's camera, light and fog unless this program already has those of <paramref name="pass"/>. The
    /// program must be bound.
    /// </summary>
    public void SetPass(int pass, Vector3 cameraPosition, FrameLighting lighting, ReadOnlySpan<Vector4> pointPosRange,
        ReadOnlySpan<Vector3> pointColor, ReadOnlySpan<Vector4> pointSpot)
    {
        if (_pass == pass)
            return;
        _pass = pass;
        // The view changed, so the next draw sends its matrices whatever its model.
        _hasDraw = false;
        SetVec3(_ambient, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        SetVec3(_lightDir, lighting.SunDirection);
        SetVec3(_lightColor, new Vector3(lighting.SunColor.R, lighting.SunColor.G, lighting.SunColor.B));
        if (Variant.PointLights)
        {
            SetInt(_pointCount, pointPosRange.Length);
            fixed (Vector4* p = pointPosRange)
                Rlgl.SetUniform(_pointPosRange, p, (int)ShaderUniformDataType.Vec4, pointPosRange.Length);
            fixed (Vector3* p = pointColor)
                Rlgl.SetUniform(_pointColor, p, (int)ShaderUniformDataType.Vec3, pointColor.Length);
            fixed (Vector4* p = pointSpot)
                Rlgl.SetUniform(_pointSpot, p, (int)ShaderUniformDataType.Vec4, pointSpot.Length);
        }
        if (Variant.Fog != 0)
        {
            SetVec3(_cameraPos, cameraPosition);
            SetVec3(_fogColor, new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B));
            SetVec3(_fogParams, new Vector3(lighting.FogDensity, lighting.FogStart, lighting.FogEnd));
        }
        if (Variant.Texture)
            SetInt(_texture, 0);
        if (Variant.Shadows && lighting.Shadows is { } shadows)
        {
            SetInt(_shadowMap, ShadowSlot);
            Rlgl.SetUniformMatrix(_shadowMatrix, RaylibMatrix.From(shadows.WorldToShadow));
            SetVec3(_shadowParams, new Vector3(Mathf.Clamp01(lighting.ShadowStrength), shadows.TexelWorldSize,
                1f / ShadowMap.Size));
        }
    }

    /// <summary>Sends one draw's matrices and surface values, those that changed since the last draw. Bound program only.</summary>
    public void SetObject(in Matrix4x4 viewProjection, in Matrix4x4 model, Color color, Color overwrite, float alpha,
        Vector4 uvTransform, bool vertexColors)
    {
        bool first = !_hasDraw;
        _hasDraw = true;
        if (first || !model.Equals(_lastModel))
        {
            _lastModel = model;
            Rlgl.SetUniformMatrix(_mvp, RaylibMatrix.From(viewProjection * model));
            Rlgl.SetUniformMatrix(_model, RaylibMatrix.From(model));
            Rlgl.SetUniformMatrix(_normalMatrix, RaylibMatrix.From(model.Inverse.Transpose));
        }
        if (first || !color.Equals(_lastColor))
        {
            _lastColor = color;
            SetVec4(_color, color);
        }
        if (first || !overwrite.Equals(_lastOverwrite))
        {
            _lastOverwrite = overwrite;
            SetVec4(_overwrite, overwrite);
        }
        if (first || alpha != _lastAlpha)
        {
            _lastAlpha = alpha;
            SetFloat(_alpha, alpha);
        }
        if (first || vertexColors != _lastVertexColors)
        {
            _lastVertexColors = vertexColors;
            SetInt(_useVertexColor, vertexColors ? 1 : 0);
        }
        if (Variant.Texture && (first || !uvTransform.Equals(_lastUv)))
        {
            _lastUv = uvTransform;
            Rlgl.SetUniform(_uvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void Dispose()
    {
        if (GraphicsDevice.IsReady)
            Raylib.UnloadShader(_shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static void SetVec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec4(int location, Color c) => Rlgl.SetUniform(location, &c, (int)ShaderUniformDataType.Vec4, 1);

    private static void SetFloat(int location, float f) => Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int i) => Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
}
