using Raylib_cs;
using Velm.Engine;
using Shader = Raylib_cs.Shader;

namespace Velm.Desktop;

/// <summary>
/// The screen-wide pass: while a treatment is active the scene is drawn into an off-screen texture, then copied to
/// the screen through one small shader (a box blur, a bloom of the bright parts, the fog filter's colour, a vignette, the camera's grey pass and channel filter). GLSL 330 with fixed loop
/// bounds, so software GL runs it too. The fog filter is applied evenly: the scene's depth is not sampled.
/// </summary>
sealed class PostProcessPass : IDisposable
{
    // The widest blur, in pixels between taps, at blur amount 1.
    const float MaxBlurStep = 6f;

    // The glow of bright parts (above 0.7) is gathered from taps 4 pixels apart, so it reaches about 8 pixels out.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float blur;
        uniform vec4 bloom;
        uniform vec4 fog;
        uniform float vignette;
        uniform float grey;
        uniform vec3 channels;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = vec3(0.0);
            vec3 glow = vec3(0.0);
            for (int y = -2; y <= 2; y++)
                for (int x = -2; x <= 2; x++)
                {
                    vec2 tap = vec2(float(x), float(y)) * texel;
                    sum += texture(texture0, fragTexCoord + tap * blur).rgb;
                    if (bloom.a > 0.0)
                        glow += max(texture(texture0, fragTexCoord + tap * 4.0).rgb - vec3(0.7), vec3(0.0));
                }
            vec3 color = sum / 25.0 + glow / 25.0 * 2.5 * bloom.rgb * bloom.a;
            color = mix(color, fog.rgb, clamp(fog.a, 0.0, 1.0));
            vec2 d = fragTexCoord - vec2(0.5);
            color *= 1.0 - clamp(vignette, 0.0, 1.0) * smoothstep(0.25, 0.75, length(d) * 1.41421);
            float luma = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(color, vec3(luma), clamp(grey, 0.0, 1.0));
            color *= channels;
            finalColor = vec4(color, 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _texelLocation;
    readonly int _blurLocation;
    readonly int _bloomLocation;
    readonly int _fogLocation;
    readonly int _vignetteLocation;
    readonly int _greyLocation;
    readonly int _channelsLocation;
    RenderTexture2D _target;

    public PostProcessPass()
    {
        // A null vertex source takes Raylib's default, which passes fragTexCoord and fragColor.
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        IsValid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
        _blurLocation = Raylib.GetShaderLocation(_shader, "blur");
        _bloomLocation = Raylib.GetShaderLocation(_shader, "bloom");
        _fogLocation = Raylib.GetShaderLocation(_shader, "fog");
        _vignetteLocation = Raylib.GetShaderLocation(_shader, "vignette");
        _greyLocation = Raylib.GetShaderLocation(_shader, "grey");
        _channelsLocation = Raylib.GetShaderLocation(_shader, "channels");
    }

    public bool IsValid { get; }

    /// <summary>Starts drawing into the off-screen texture, sized to the screen.</summary>
    public void Begin()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Stops drawing off-screen and copies the picture to the screen through the shader, turned grey by
    /// <paramref name="grey"/> (the camera's grey pass, <see cref="GreyscaleShader"/>) and keeping the colour channels of
    /// <paramref name="channels"/> (the camera's channel filter, <see cref="ChromaScreenShader"/>).
    /// </summary>
    public void End(PostProcessing settings, float grey, System.Numerics.Vector3 channels)
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        var blurStep = settings.IsBlurActive ? Maths.Clamp01(settings.BlurAmount) * MaxBlurStep : 0f;
        var filter = settings.FogFilter;
        var fogAlpha = filter.IsActive ? Maths.Clamp01(filter.Strength) * filter.Color.A : 0f;
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _blurLocation, blurStep, ShaderUniformDataType.Float);
        var bloom = settings.BloomColor;
        Raylib.SetShaderValue(_shader, _bloomLocation, new Vector4(bloom.R, bloom.G, bloom.B, settings.BloomEnabled ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fogLocation, new Vector4(filter.Color.R, filter.Color.G, filter.Color.B, fogAlpha), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _vignetteLocation, settings.VignetteIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _greyLocation, grey, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _channelsLocation, channels, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom-up: draw the source upside down.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
