namespace Velm.Engine;

public sealed partial class Material
{
    /// <summary>The base colour's shader name; it always exists and is <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The emission's shader name; it always exists and is <see cref="Emission"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    // A material declares its shader's inputs once, when it is authored; looks then set them by name.
    Dictionary<string, Color>? _colors;
    Dictionary<string, float>? _floats;

    /// <summary>Whether the material has a colour or float input of that name.</summary>
    public bool HasProperty(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return IsBuiltInColor(name) || (_colors?.ContainsKey(name) ?? false) || (_floats?.ContainsKey(name) ?? false);
    }

    /// <summary>Sets (and, the first time, declares) a colour input.</summary>
    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty) Color = value;
        else if (name == EmissionColorProperty) Emission = value;
        else (_colors ??= new(StringComparer.Ordinal))[name] = value;
    }

    /// <summary>Sets (and, the first time, declares) a float input.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        (_floats ??= new(StringComparer.Ordinal))[name] = value;
    }

    public bool TryGetColor(string name, out Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty) { value = Color; return true; }
        if (name == EmissionColorProperty) { value = Emission; return true; }
        if (_colors is not null && _colors.TryGetValue(name, out value)) return true;
        value = default;
        return false;
    }

    public bool TryGetFloat(string name, out float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_floats is not null && _floats.TryGetValue(name, out value)) return true;
        value = 0f;
        return false;
    }

    /// <summary>The named colour, or black when the material has none of that name.</summary>
    public Color GetColor(string name) => TryGetColor(name, out var value) ? value : Color.Black;

    /// <summary>The named float, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out var value) ? value : 0f;

    static bool IsBuiltInColor(string name) => name == ColorProperty || name == EmissionColorProperty;

    void CopyPropertiesTo(Material copy)
    {
        if (_colors is not null) copy._colors = new Dictionary<string, Color>(_colors, StringComparer.Ordinal);
        if (_floats is not null) copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
    }
}
