namespace Velm.Engine;

/// <summary>
/// Draws a primitive shape at its object's world position and rotation, scaled by the lossy scale. The look is
/// the material's, unless this renderer overrides colour, emission or alpha; dissolve eats the surface away from
/// 0 (whole) to 1 (gone).
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    Material _material = new();
    float _dissolve;

    internal int RegistryIndex = -1;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The material, possibly shared with other renderers. Changing it changes all of them.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    public Color? ColorOverride { get; set; }

    public Color? EmissionOverride { get; set; }

    public float? AlphaOverride { get; set; }

    public float Dissolve
    {
        get => _dissolve;
        set => _dissolve = Maths.Clamp01(value);
    }

    /// <summary>The colour drawn: the override, or the material's.</summary>
    public Color Color => ColorOverride ?? _material.Color;

    public Color Emission => EmissionOverride ?? _material.Emission;

    /// <summary>Final opacity: the colour's alpha times the (overridden) material alpha.</summary>
    public float Alpha => Maths.Clamp01(Color.A * (AlphaOverride ?? _material.Alpha));

    /// <summary>True when the host should draw it this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && _dissolve < 1f && Alpha > 0f;

    public void ClearOverrides()
    {
        ColorOverride = null;
        EmissionOverride = null;
        AlphaOverride = null;
        _dissolve = 0f;
    }

    /// <summary>World matrix of the drawn shape (row vectors, as <see cref="Transform.LocalToWorldMatrix"/>).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) *
        Matrix4x4.CreateTranslation(Transform.Position);

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
