namespace Velm.Engine;

/// <summary>
/// Draws a primitive shape at its object's world position and rotation, scaled by the lossy scale. The look is
/// the material's, unless this renderer overrides colour, emission or alpha; dissolve eats the surface away from
/// 0 (whole) to 1 (gone). Named values (colours, floats, vectors) are this renderer's own shader inputs; the host
/// draws <see cref="ColorProperty"/> and <see cref="EmissionColorProperty"/>, the rest are kept for the look's
/// own use.
/// </summary>
public sealed partial class ShapeRenderer : Behaviour
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    Material _material = new();
    float _dissolve;
    NamedValue[] _values = Array.Empty<NamedValue>();
    int _valueCount;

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

    /// <summary>The colour drawn: the override, else the named colour, else the material's.</summary>
    public Color Color => ColorOverride ?? (TryGetColor(ColorProperty, out var c) ? c : _material.Color);

    public Color Emission => EmissionOverride ?? (TryGetColor(EmissionColorProperty, out var c) ? c : _material.Emission);

    /// <summary>Number of named values set on this renderer.</summary>
    public int PropertyCount => _valueCount;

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
        Array.Clear(_values, 0, _valueCount);
        _valueCount = 0;
    }

    public void SetColor(string name, Color value) => Set(name, ValueKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    public void SetFloat(string name, float value) => Set(name, ValueKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => Set(name, ValueKind.Vector, value);

    /// <summary>The named colour; false when none is set under that name or the value there is not a colour.</summary>
    public bool TryGetColor(string name, out Color value)
    {
        var found = TryGet(name, ValueKind.Color, out var v);
        value = new Color(v.X, v.Y, v.Z, v.W);
        return found;
    }

    public bool TryGetFloat(string name, out float value)
    {
        var found = TryGet(name, ValueKind.Float, out var v);
        value = v.X;
        return found;
    }

    public bool TryGetVector(string name, out Vector4 value) => TryGet(name, ValueKind.Vector, out value);

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    // A few names per renderer, set every frame by some looks: a linear scan over a reused array beats hashing
    // and allocates nothing once the array has grown.
    void Set(string name, ValueKind kind, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        if (i < 0)
        {
            if (_valueCount == _values.Length) Array.Resize(ref _values, Math.Max(4, _values.Length * 2));
            i = _valueCount++;
        }
        _values[i] = new NamedValue(name, kind, value);
    }

    bool TryGet(string name, ValueKind kind, out Vector4 value)
    {
        var i = IndexOf(name);
        if (i >= 0 && _values[i].Kind == kind)
        {
            value = _values[i].Value;
            return true;
        }
        value = default;
        return false;
    }

    int IndexOf(string name)
    {
        for (var i = 0; i < _valueCount; i++)
            if (string.Equals(_values[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    enum ValueKind : byte
    {
        Color,
        Float,
        Vector,
    }

    readonly record struct NamedValue(string Name, ValueKind Kind, Vector4 Value);

    /// <summary>World matrix of the drawn shape (row vectors, as <see cref="Transform.LocalToWorldMatrix"/>).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) *
        Matrix4x4.CreateTranslation(Transform.Position);

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
