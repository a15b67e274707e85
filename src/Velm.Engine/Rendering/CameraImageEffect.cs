namespace Velm.Engine;

/// <summary>
/// A full-screen pass of the camera on the same object: every frame that camera renders is copied to the screen
/// through <see cref="Material"/>, whose shader names the pass. The host knows <see cref="GreyscaleShader"/>.
/// </summary>
public sealed class CameraImageEffect : Behaviour
{
    public Material? Material { get; set; }
}

/// <summary>
/// The grey pass: each pixel moves toward its own luminance by the material's "_Power", 0 (the frame untouched) to
/// 1 (fully grey). <see cref="Apply"/> is the pixel rule the host's shader follows.
/// </summary>
public static class GreyscaleShader
{
    public const string PowerProperty = "_Power";

    public static readonly Shader Shader = new("Greyscale");

    /// <summary>A new material of this pass, at power 0.</summary>
    public static Material CreateMaterial()
    {
        var material = new Material { Name = "Greyscale", Shader = Shader };
        material.SetFloat(PowerProperty, 0f);
        return material;
    }

    /// <summary>Rec. 601 luminance weights, as the shader uses.</summary>
    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static Color Apply(Color c, float power)
    {
        var p = Maths.Clamp01(power);
        var l = Luminance(c);
        var q = 1f - p;
        return new Color(c.R * q + l * p, c.G * q + l * p, c.B * q + l * p, c.A);
    }

    /// <summary>
    /// How grey <paramref name="camera"/>'s frames are drawn: the power of an enabled grey pass on it, clamped to
    /// 0..1; 0 when it has none, it is off, or its material is of another shader.
    /// </summary>
    public static float PowerOn(Camera? camera)
    {
        if (camera is null || camera.IsDestroyed) return 0f;
        var effect = camera.GetComponent<CameraImageEffect>();
        if (effect is null || !effect.IsActiveAndEnabled || effect.Material is not { } material || material.Shader != Shader) return 0f;
        return Maths.Clamp01(material.GetFloat(PowerProperty));
    }
}

/// <summary>
/// The colour-channel filter pass: a channel of the frame shows only while its keyword property is 1 on the material
/// (all three by default, the frame untouched); the host multiplies the frame by <see cref="ChannelMask"/>.
/// </summary>
public static class ChromaScreenShader
{
    public const string RedKeyword = "ENABLE_RED_CHANNEL";
    public const string GreenKeyword = "ENABLE_GREEN_CHANNEL";
    public const string BlueKeyword = "ENABLE_BLUE_CHANNEL";

    public static readonly Shader Shader = new("ChromaScreen");

    /// <summary>A new material of this pass, every channel shown.</summary>
    public static Material CreateMaterial()
    {
        var material = new Material { Name = "ChromaScreen", Shader = Shader };
        SetKeywords(material, [RedKeyword, GreenKeyword, BlueKeyword]);
        return material;
    }

    /// <summary>Turns on exactly the channels named in <paramref name="keywords"/>.</summary>
    public static void SetKeywords(Material material, IReadOnlyCollection<string> keywords)
    {
        foreach (var keyword in new[] { RedKeyword, GreenKeyword, BlueKeyword }) material.SetFloat(keyword, keywords.Contains(keyword) ? 1f : 0f);
    }

    /// <summary>The channels an enabled filter pass on <paramref name="camera"/> lets through, as 0 or 1 each; all 1 without one.</summary>
    public static Vector3 ChannelMask(Camera? camera)
    {
        if (camera is null || camera.IsDestroyed) return Vector3.One;
        foreach (var component in camera.SceneObject.Components)
        {
            if (component is not CameraImageEffect { IsActiveAndEnabled: true, Material: { } material } || material.Shader != Shader) continue;
            return new Vector3(Channel(material, RedKeyword), Channel(material, GreenKeyword), Channel(material, BlueKeyword));
        }
        return Vector3.One;
    }

    static float Channel(Material material, string keyword) => material.GetFloat(keyword) > 0.5f ? 1f : 0f;
}
