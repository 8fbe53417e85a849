using Engine.Core;
using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Shader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>The compiled lit vertex-colour program and its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _mvp, _model, _normalMatrix, _uvTransform, _color, _overwrite, _alpha, _useTexture, _useVertexColor, _texture;
    private readonly int _cameraPos, _ambient, _lightDir, _lightColor, _pointCount, _pointPosRange, _pointColor, _pointSpot;
    private readonly int _fogMode, _fogColor, _fogParams;
    private readonly int _shadowOn, _receiveShadows, _shadowMatrix, _shadowMap, _shadowParams;
    private readonly Vector4[] _pointPosRangeValues = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] _pointColorValues = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector4[] _pointSpotValues = new Vector4[LitShaderSource.MaxPointLights];

    private LitShader(Shader shader)
    {
        _shader = shader;
        _mvp = Location("uMvp");
        _model = Location("uModel");
        _normalMatrix = Location("uNormalMatrix");
        _uvTransform = Location("uUvTransform");
        _color = Location("uColor");
        _overwrite = Location("uOverwrite");
        _alpha = Location("uAlpha");
        _useTexture = Location("uUseTexture");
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
        _fogMode = Location("uFogMode");
        _fogColor = Location("uFogColor");
        _fogParams = Location("uFogParams");
        _shadowOn = Location("uShadowOn");
        _receiveShadows = Location("uReceiveShadows");
        _shadowMatrix = Location("uShadowMatrix");
        _shadowMap = Location("uShadowMap");
        _shadowParams = Location("uShadowParams");
    }

    // The shadow map stays bound on this slot for the pass; meshes use slot 0.
    private const int ShadowSlot = 1;

    /// <summary>Compiles the program; null (and one error line) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The lit shader did not compile; meshes are not drawn.");
            return null;
        }
        return new LitShader(shader);
    }

    public void Begin() => Rlgl.EnableShader(_shader.Id);

    public void End()
    {
        // Unbind the shadow map so Raylib's own drawing never samples it.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    public void SetFrame(Vector3 cameraPosition, FrameLighting lighting)
    {
        SetVec3(_cameraPos, cameraPosition);
        SetVec3(_ambient, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        SetVec3(_lightDir, lighting.SunDirection);
        SetVec3(_lightColor, new Vector3(lighting.SunColor.R, lighting.SunColor.G, lighting.SunColor.B));

        int points = Math.Min(lighting.PointLights.Count, LitShaderSource.MaxPointLights);
        for (int i = 0; i < points; i++)
        {
            var (position, range, color, spot) = lighting.PointLights[i];
            _pointSpotValues[i] = spot;
            _pointPosRangeValues[i] = new Vector4(position.X, position.Y, position.Z, range);
            _pointColorValues[i] = new Vector3(color.R, color.G, color.B);
        }
        SetInt(_pointCount, points);
        fixed (Vector4* p = _pointPosRangeValues)
            Rlgl.SetUniform(_pointPosRange, p, (int)ShaderUniformDataType.Vec4, LitShaderSource.MaxPointLights);
        fixed (Vector3* p = _pointColorValues)
            Rlgl.SetUniform(_pointColor, p, (int)ShaderUniformDataType.Vec3, LitShaderSource.MaxPointLights);
        fixed (Vector4* p = _pointSpotValues)
            Rlgl.SetUniform(_pointSpot, p, (int)ShaderUniformDataType.Vec4, LitShaderSource.MaxPointLights);

        SetInt(_fogMode, lighting.FogEnabled ? (int)lighting.FogMode : 0);
        SetVec3(_fogColor, new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B));
        SetVec3(_fogParams, new Vector3(lighting.FogDensity, lighting.FogStart, lighting.FogEnd));
        SetInt(_texture, 0);

        ShadowMap? shadows = lighting.Shadows;
        SetInt(_shadowOn, shadows != null ? 1 : 0);
        SetInt(_shadowMap, ShadowSlot);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadows?.DepthTexture ?? Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        if (shadows != null)
        {
            Rlgl.SetUniformMatrix(_shadowMatrix, RaylibMatrix.From(shadows.WorldToShadow));
            SetVec3(_shadowParams, new Vector3(Mathf.Clamp01(lighting.ShadowStrength), shadows.TexelWorldSize,
                1f / ShadowMap.Size));
        }
    }

    /// <param name="textureId">GL texture to sample, or 0 for none.</param>
    public void SetObject(in Matrix4x4 viewProjection, in Matrix4x4 model, Color color, Color overwrite, float alpha,
        uint textureId, Vector4 uvTransform, bool receiveShadows, bool vertexColors = true)
    {
        SetInt(_receiveShadows, receiveShadows ? 1 : 0);
        Rlgl.SetUniform(_uvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(_mvp, RaylibMatrix.From(viewProjection * model));
        Rlgl.SetUniformMatrix(_model, RaylibMatrix.From(model));
        Rlgl.SetUniformMatrix(_normalMatrix, RaylibMatrix.From(model.Inverse.Transpose));
        SetVec4(_color, color);
        SetVec4(_overwrite, overwrite);
        SetFloat(_alpha, alpha);
        SetInt(_useTexture, textureId != 0 ? 1 : 0);
        SetInt(_useVertexColor, vertexColors ? 1 : 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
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
