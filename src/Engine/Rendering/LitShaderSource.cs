namespace Engine.Rendering;

/// <summary>
/// GLSL 330 source of the lit vertex-colour shader every mesh is drawn with: vertex colour times material colour
/// (times an optional texture), an overwrite colour blended over it, one directional light (with its shadow map when
/// shadows are on) plus a few point and spot lights, ambient light and linear or exponential fog. The fragment stage
/// is compiled per <see cref="LitVariant"/>. Attribute locations are fixed so one vertex array object layout serves
/// every draw.
/// </summary>
internal static class LitShaderSource
{
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;

    /// <summary>Point lights one draw can receive; more are dropped, farthest from the camera first.</summary>
    public const int MaxPointLights = 8;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform vec4 uUvTransform;

        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vUv;

        void main()
        {
            vec4 world = uModel * vec4(vertexPosition, 1.0);
            vWorldPos = world.xyz;
            vNormal = mat3(uNormalMatrix) * vertexNormal;
            vColor = vertexColor;
            vUv = vertexTexCoord * uUvTransform.xy + uUvTransform.zw;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fragment source for one <see cref="LitVariant"/>: what the variant leaves out (shadow taps, the light loop, the
    /// texture fetch, fog) is not compiled at all, since a software rasteriser runs both sides of a branch.
    /// </summary>
    public static string FragmentFor(LitVariant variant) =>
        "#version 330\n" +
        $"#define LIT_SHADOWS {(variant.Shadows ? 1 : 0)}\n" +
        $"#define LIT_POINTS {(variant.PointLights ? 1 : 0)}\n" +
        $"#define LIT_TEXTURE {(variant.Texture ? 1 : 0)}\n" +
        $"#define LIT_FOG {(int)variant.Fog}\n" +
        FragmentBody;

    private const string FragmentBody = """
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vUv;

        uniform vec4 uColor;
        uniform vec4 uOverwrite;
        uniform float uAlpha;
        uniform int uUseVertexColor;

        uniform vec3 uAmbient;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;

        out vec4 finalColor;

        #if LIT_TEXTURE
        uniform sampler2D uTexture;
        #endif

        #if LIT_POINTS
        uniform int uPointCount;
        uniform vec4 uPointPosRange[8];
        uniform vec3 uPointColor[8];
        uniform vec4 uPointSpot[8];
        #endif

        #if LIT_FOG != 0
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform vec3 uFogParams;
        #endif

        #if LIT_SHADOWS
        // params: strength, texel size in world units (the normal offset), texel size in the map.
        uniform mat4 uShadowMatrix;
        uniform sampler2D uShadowMap;
        uniform vec3 uShadowParams;

        // 1 in full sunlight, down to 1 - strength in full shadow; 3x3 samples soften the edge.
        float sunlight(vec3 n)
        {
            vec4 s = uShadowMatrix * vec4(vWorldPos + n * uShadowParams.y * 1.5, 1.0);
            vec3 c = s.xyz / s.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0)
                return 1.0;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += c.z - 0.0005 > texture(uShadowMap, c.xy + vec2(x, y) * uShadowParams.z).r ? 0.0 : 1.0;
            return 1.0 - uShadowParams.x * (1.0 - lit / 9.0);
        }
        #endif

        void main()
        {
            vec4 albedo = (uUseVertexColor != 0 ? vColor : vec4(1.0)) * uColor;
        #if LIT_TEXTURE
            albedo *= texture(uTexture, vUv);
        #endif
            albedo.rgb = mix(albedo.rgb, uOverwrite.rgb, clamp(uOverwrite.a, 0.0, 1.0));

            // Meshes without normals have zero vectors here; they are shown fully lit rather than black.
            float normalLength = length(vNormal);
            vec3 light;
            if (normalLength < 1e-4)
            {
                light = uAmbient + uLightColor;
            }
            else
            {
                vec3 n = vNormal / normalLength;
                float facing = max(dot(n, -uLightDir), 0.0);
        #if LIT_SHADOWS
                light = uAmbient + uLightColor * (facing > 0.0 ? facing * sunlight(n) : 0.0);
        #else
                light = uAmbient + uLightColor * facing;
        #endif
        #if LIT_POINTS
                for (int i = 0; i < uPointCount; i++)
                {
                    vec3 toLight = uPointPosRange[i].xyz - vWorldPos;
                    float distance = length(toLight);
                    float range = uPointPosRange[i].w;
                    if (distance < range && distance > 1e-5)
                    {
                        vec3 l = toLight / distance;
                        float falloff = 1.0 - distance / range;
                        // Spot lights: xyz is where the cone points, w the cosine of its half angle (-2 for none).
                        float cone = 1.0;
                        if (uPointSpot[i].w > -1.5)
                            cone = smoothstep(uPointSpot[i].w, mix(uPointSpot[i].w, 1.0, 0.2), dot(-l, uPointSpot[i].xyz));
                        light += uPointColor[i] * max(dot(n, l), 0.0) * falloff * falloff * cone;
                    }
                }
        #endif
            }

            vec3 rgb = albedo.rgb * light;
        #if LIT_FOG != 0
            float d = distance(vWorldPos, uCameraPos);
        #if LIT_FOG == 1
            float visibility = (uFogParams.z - d) / max(uFogParams.z - uFogParams.y, 1e-5);
        #elif LIT_FOG == 2
            float visibility = exp(-uFogParams.x * d);
        #else
            float visibility = exp(-(uFogParams.x * d) * (uFogParams.x * d));
        #endif
            rgb = mix(uFogColor, rgb, clamp(visibility, 0.0, 1.0));
        #endif
            finalColor = vec4(rgb, clamp(albedo.a * uAlpha, 0.0, 1.0));
        }
        """;
}
