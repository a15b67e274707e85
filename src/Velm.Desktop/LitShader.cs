using Raylib_cs;

namespace Velm.Desktop;

/// <summary>
/// The one shader the scene's shapes draw with: a directional light, up to four point lights, ambient light,
/// emission, a rim light on the silhouette, dissolve and distance fog (0 off, 1 linear over start..end, 2 and 3 exponential with the density in start). GLSL 330 with nothing exotic, so it runs on software GL as well.
/// </summary>
sealed class LitShader
{
    public const int MaxPointLights = 4;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec3 fragNormal;
        void main()
        {
            fragLocal = vertexPosition;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 rim;
        uniform float dissolve;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        // Smooth value noise, so that dissolving eats the surface away in patches rather than as static; in the
        // shape's own space, so the pattern stays put on a moving shape.
        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(
                mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y),
                f.z);
        }

        void main()
        {
            if (dissolve > 0.0 && 0.7 * noise(fragLocal * 4.0) + 0.3 * noise(fragLocal * 12.0) < dissolve) discard;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 toLight = pointPositions[i] - fragPosition;
                float d = length(toLight);
                float fade = clamp(1.0 - d / max(pointRanges[i], 0.001), 0.0, 1.0);
                light += pointColors[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
            }
            vec3 color = colDiffuse.rgb * light + emission;
            // The rim light grows toward the silhouette, where the surface turns away from the eye.
            float facing = 1.0 - max(dot(n, normalize(viewPosition - fragPosition)), 0.0);
            color += rim * facing * facing * 1.5;
            if (fogEnabled > 0)
            {
                float distance = length(fragPosition - viewPosition);
                float amount;
                if (fogEnabled == 1) amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                else if (fogEnabled == 2) amount = 1.0 - exp(-max(fogRange.x * distance, 0.0));
                else { float d = fogRange.x * distance; amount = 1.0 - exp(-d * d); }
                color = mix(color, fogColor, amount);
            }
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    readonly int _emission;
    readonly int _rim;
    readonly int _dissolve;
    readonly int _ambient;
    readonly int _sunDirection;
    readonly int _sunColor;
    readonly int _pointCount;
    readonly int _pointPositions;
    readonly int _pointColors;
    readonly int _pointRanges;
    readonly int _viewPosition;
    readonly int _fogEnabled;
    readonly int _fogColor;
    readonly int _fogRange;
    readonly Vector3[] _pointPositionValues = new Vector3[MaxPointLights];
    readonly Vector3[] _pointColorValues = new Vector3[MaxPointLights];
    readonly float[] _pointRangeValues = new float[MaxPointLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _dissolve = Raylib.GetShaderLocation(Shader, "dissolve");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        _pointRanges = Raylib.GetShaderLocation(Shader, "pointRanges");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused to compile it; the renderer then falls back to Raylib's unlit shader.</summary>
    public bool IsValid { get; }

    /// <summary>Scene-wide values, once a frame. Positions and directions are already in Raylib space.</summary>
    public void SetScene(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPosition,
        int fogMode, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogEnabled, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetPointLight(int index, Vector3 position, Vector3 color, float range)
    {
        _pointPositionValues[index] = position;
        _pointColorValues[index] = color;
        _pointRangeValues[index] = range;
    }

    public void SetPointLightCount(int count)
    {
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _pointPositions, _pointPositionValues.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointColors, _pointColorValues.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointRanges, _pointRangeValues.AsSpan(0, count), ShaderUniformDataType.Float, count);
    }

    /// <summary>Per-shape values; the diffuse colour travels in the material.</summary>
    public void SetSurface(Vector3 emission, Vector3 rim, float dissolve)
    {
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rim, rim, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _dissolve, dissolve, ShaderUniformDataType.Float);
    }
}
