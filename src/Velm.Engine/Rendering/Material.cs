namespace Velm.Engine;

/// <summary>
/// How a surface looks: a base colour lit by the scene's lights, an emission colour added unlit, and an alpha
/// that multiplies the colour's own. Renderers may share one material; per-renderer overrides on
/// <see cref="ShapeRenderer"/> leave it untouched.
/// </summary>
public sealed partial class Material
{
    public Material() { }

    public Material(Color color, Color? emission = null, float alpha = 1f)
    {
        Color = color;
        Emission = emission ?? Color.Black;
        Alpha = alpha;
    }

    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    public Color Emission { get; set; } = Color.Black;

    public float Alpha { get; set; } = 1f;

    /// <summary>The program it is drawn with; materials are told apart by it.</summary>
    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    Shader _shader = Shader.Standard;

    /// <summary>A copy with the same look, shader and named properties; changing one leaves the other alone.</summary>
    public Material Clone()
    {
        var copy = new Material(Color, Emission, Alpha) { Name = Name, Shader = Shader };
        CopyPropertiesTo(copy);
        return copy;
    }
}
