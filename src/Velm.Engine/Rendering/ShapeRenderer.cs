namespace Velm.Engine;

/// <summary>
/// Draws a primitive shape at its object's world position and rotation, scaled by the lossy scale. The look is
/// the material's, unless this renderer overrides colour, emission or alpha; dissolve eats the surface away from
/// 0 (whole) to 1 (gone). Named values (colours, floats, vectors) are this renderer's own shader inputs; the host
/// draws <see cref="ColorProperty"/> and <see cref="EmissionColorProperty"/>, the rest are kept for the look's
/// own use.
/// </summary>
/// <summary>
/// Draws a primitive shape at its object's world position and rotation, scaled by the lossy scale. The look is
/// the first material's, unless this renderer overrides colour, emission or alpha; dissolve eats the surface away from
/// 0 (whole) to 1 (gone). Named values (colours, floats, vectors) are this renderer's own shader inputs; the host
/// draws <see cref="ColorProperty"/> and <see cref="EmissionColorProperty"/>, the rest are kept for the look's
/// own use. Further materials of its list are overlays drawn by their shader's pass (see <see cref="ShaderPass"/>),
/// each with named values of its own index.
/// </summary>
public sealed partial class ShapeRenderer : Behaviour
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    float _dissolve;
    readonly NamedValueSet _values = new();

    internal int RegistryIndex = -1;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The shared mesh of its shape, which an immediate draw of it uses.</summary>
    public Mesh SharedMesh => Mesh.Primitive(Shape);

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

    /// <summary>The colour drawn: the override, else the named colour, else the material's.</summary>
    public Color Color => ColorOverride ?? (TryGetColor(ColorProperty, out var c) ? c : Material.Color);

    public Color Emission => EmissionOverride ?? (TryGetColor(EmissionColorProperty, out var c) ? c : Material.Emission);

    /// <summary>Number of named values set on this renderer.</summary>
    public int PropertyCount => _values.Count;

    /// <summary>Final opacity: the colour's alpha times the (overridden) material alpha, times the first material's tint.</summary>
    public float Alpha => Maths.Clamp01(Color.A * (AlphaOverride ?? Material.Alpha) * SurfaceTint.A);

    /// <summary>True when the host should draw it this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && DrawnDissolve < 1f && Alpha > 0f;

    public void ClearOverrides()
    {
        ColorOverride = null;
        EmissionOverride = null;
        AlphaOverride = null;
        _dissolve = 0f;
        _values.Clear();
        ClearMaterialValues();
    }

    public void SetColor(string name, Color value) => _values.SetColor(name, value);

    public void SetFloat(string name, float value) => _values.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => _values.SetVector(name, value);

    /// <summary>The named colour; false when none is set under that name or the value there is not a colour.</summary>
    public bool TryGetColor(string name, out Color value) => _values.TryGetColor(name, out value);

    public bool TryGetFloat(string name, out float value) => _values.TryGetFloat(name, out value);

    public bool TryGetVector(string name, out Vector4 value) => _values.TryGetVector(name, out value);

    public bool HasProperty(string name) => _values.Has(name);

    /// <summary>World matrix of the drawn shape (row vectors, as <see cref="Transform.LocalToWorldMatrix"/>).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) *
        Matrix4x4.CreateTranslation(Transform.Position);

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
