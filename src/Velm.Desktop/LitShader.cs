using Raylib_cs;

namespace Velm.Desktop;

/// <summary>
/// The one shader the scene's shapes draw with: a directional light, up to four point lights, ambient light,
/// emission, a rim light on the silhouette, dissolve and distance fog (0 off, 1 linear over start..end, 2 and 3 exponential with the density in start). GLSL 330 with nothing exotic, so it runs on software GL as well.
/// Compiled twice: for one mesh at a time, and for many copies of a mesh in one draw.
/// </summary>
sealed unsafe class LitShader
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

    // The same light, drawn for many copies of a mesh at once: each copy's model matrix comes as a per-instance
    // attribute, and the normals turn by its cofactor matrix (the inverse transpose up to scale, cheap per vertex),
    // its sign kept for mirrored copies as the inverse transpose would.
    const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec3 fragNormal;
        void main()
        {
            fragLocal = vertexPosition;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float turn = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = normalize(turn * (cofactor * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    readonly Vector3[] _pointPositionValues = new Vector3[MaxPointLights];
    readonly Vector3[] _pointColorValues = new Vector3[MaxPointLights];
    readonly float[] _pointRangeValues = new float[MaxPointLights];
    readonly Program _single;
    readonly Program _instanced;

    public LitShader()
    {
        _single = new Program(Raylib.LoadShaderFromMemory(VertexSource, FragmentSource));
        var instanced = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        _instanced = new Program(instanced);
        IsValid = _single.IsValid;
        // Raylib's instanced draw feeds the copies' matrices to the attribute at the model matrix's location.
        InstancedIsValid = _instanced.IsValid && Raylib.GetShaderLocationAttrib(instanced, "instanceTransform") is var at && at >= 0;
        if (InstancedIsValid) instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
    }

    /// <summary>The program drawing one mesh at a time, with its model matrix as a uniform.</summary>
    public Shader Shader => _single.Shader;

    /// <summary>The program drawing many copies of a mesh, with their model matrices as per-instance attributes.</summary>
    public Shader InstancedShader => _instanced.Shader;

    /// <summary>False when the driver refused to compile it; the renderer then falls back to Raylib's unlit shader.</summary>
    public bool IsValid { get; }

    /// <summary>False when the instanced program did not compile; shapes are then drawn one at a time.</summary>
    public bool InstancedIsValid { get; }

    /// <summary>Scene-wide values, once a frame, to both programs. Positions and directions are already in Raylib space.</summary>
    public void SetScene(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPosition,
        int fogMode, Vector3 fogColor, float fogStart, float fogEnd)
    {
        _single.SetScene(ambient, sunDirection, sunColor, viewPosition, fogMode, fogColor, new Vector2(fogStart, fogEnd));
        if (InstancedIsValid) _instanced.SetScene(ambient, sunDirection, sunColor, viewPosition, fogMode, fogColor, new Vector2(fogStart, fogEnd));
    }

    public void SetPointLight(int index, Vector3 position, Vector3 color, float range)
    {
        _pointPositionValues[index] = position;
        _pointColorValues[index] = color;
        _pointRangeValues[index] = range;
    }

    public void SetPointLightCount(int count)
    {
        _single.SetPointLights(count, _pointPositionValues, _pointColorValues, _pointRangeValues);
        if (InstancedIsValid) _instanced.SetPointLights(count, _pointPositionValues, _pointColorValues, _pointRangeValues);
    }

    /// <summary>Per-shape values for the one-at-a-time program, sent only when they differ from the last; the diffuse colour travels in the material.</summary>
    public void SetSurface(Vector3 emission, Vector3 rim, float dissolve) => _single.SetSurface(emission, rim, dissolve);

    /// <summary>As <see cref="SetSurface"/>, for the instanced program.</summary>
    public void SetInstancedSurface(Vector3 emission, Vector3 rim, float dissolve) => _instanced.SetSurface(emission, rim, dissolve);

    /// <summary>
    /// One compiled program's uniform locations and the values last sent to it: a uniform is sent again only when it
    /// changes, so a crowd of one surface sets its surface once and a still scene its lights once.
    /// </summary>
    sealed class Program
    {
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
        readonly Vector3[] _sentPositions = new Vector3[MaxPointLights];
        readonly Vector3[] _sentColors = new Vector3[MaxPointLights];
        readonly float[] _sentRanges = new float[MaxPointLights];
        bool _sceneSent;
        (Vector3 Ambient, Vector3 SunDirection, Vector3 SunColor, Vector3 View, int Fog, Vector3 FogColor, Vector2 FogRange) _scene;
        int _sentPointCount = -1;
        bool _surfaceSent;
        (Vector3 Emission, Vector3 Rim, float Dissolve) _surface;

        public Program(Shader shader)
        {
            Shader = shader;
            IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            _emission = Raylib.GetShaderLocation(shader, "emission");
            _rim = Raylib.GetShaderLocation(shader, "rim");
            _dissolve = Raylib.GetShaderLocation(shader, "dissolve");
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _pointCount = Raylib.GetShaderLocation(shader, "pointCount");
            _pointPositions = Raylib.GetShaderLocation(shader, "pointPositions");
            _pointColors = Raylib.GetShaderLocation(shader, "pointColors");
            _pointRanges = Raylib.GetShaderLocation(shader, "pointRanges");
            _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            _fogEnabled = Raylib.GetShaderLocation(shader, "fogEnabled");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public void SetScene(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPosition, int fogMode, Vector3 fogColor, Vector2 fogRange)
        {
            var scene = (ambient, sunDirection, sunColor, viewPosition, fogMode, fogColor, fogRange);
            if (_sceneSent && scene == _scene) return;
            _sceneSent = true;
            _scene = scene;
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogEnabled, fogMode, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        }

        public void SetPointLights(int count, Vector3[] positions, Vector3[] colors, float[] ranges)
        {
            var same = count == _sentPointCount;
            for (var i = 0; i < count && same; i++)
                same = positions[i] == _sentPositions[i] && colors[i] == _sentColors[i] && ranges[i] == _sentRanges[i];
            if (same) return;
            _sentPointCount = count;
            Array.Copy(positions, _sentPositions, count);
            Array.Copy(colors, _sentColors, count);
            Array.Copy(ranges, _sentRanges, count);
            Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
            if (count == 0) return;
            Raylib.SetShaderValueV(Shader, _pointPositions, positions.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointColors, colors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointRanges, ranges.AsSpan(0, count), ShaderUniformDataType.Float, count);
        }

        public void SetSurface(Vector3 emission, Vector3 rim, float dissolve)
        {
            var first = !_surfaceSent;
            if (!first && _surface == (emission, rim, dissolve)) return;
            _surfaceSent = true;
            if (first || _surface.Emission != emission) Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            if (first || _surface.Rim != rim) Raylib.SetShaderValue(Shader, _rim, rim, ShaderUniformDataType.Vec3);
            if (first || _surface.Dissolve != dissolve) Raylib.SetShaderValue(Shader, _dissolve, dissolve, ShaderUniformDataType.Float);
            _surface = (emission, rim, dissolve);
        }
    }
}
