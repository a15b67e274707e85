namespace Velm.Engine;

// The ordered material list and the named values of each material index. The first material is the surface; those
// after it are overlays the host draws by their shader's pass.
public sealed partial class ShapeRenderer
{
    public const string GlowAmountProperty = "_GlowAmount";
    public const string FresnelColorProperty = "_FresnelColor";
    public const string DissolveValueProperty = "_DissolveValue";

    readonly List<Material> _materials = [new Material()];
    NamedValueSet?[] _materialValues = new NamedValueSet?[1];

    /// <summary>The first material, possibly shared with other renderers. Changing it changes all of them.</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The materials in drawing order; there is always at least one.</summary>
    public IReadOnlyList<Material> Materials => _materials;

    public int MaterialCount => _materials.Count;

    public Material GetMaterial(int index) => _materials[index];

    public void SetMaterial(int index, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _materials[index] = material;
    }

    /// <summary>Appends an overlay material; it gets an index of its own, with no named values yet.</summary>
    public void AddMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _materials.Add(material);
        EnsureMaterialSlots();
    }

    /// <summary>Removes the material at <paramref name="index"/> with its named values; the last material cannot go.</summary>
    public bool RemoveMaterialAt(int index)
    {
        if (_materials.Count <= 1 || index < 0 || index >= _materials.Count) return false;
        _materials.RemoveAt(index);
        var values = _materialValues;
        var removed = values[index];
        for (var i = index; i < values.Length - 1; i++) values[i] = values[i + 1];
        values[^1] = removed;
        removed?.Clear();
        return true;
    }

    /// <summary>Replaces the whole list with <paramref name="materials"/> (at least one); named values stay with their indexes.</summary>
    public void SetMaterials(IReadOnlyList<Material> materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        if (materials.Count == 0) throw new ArgumentException("A renderer needs at least one material", nameof(materials));
        _materials.Clear();
        foreach (var material in materials) _materials.Add(material ?? throw new ArgumentException("A material slot is empty", nameof(materials)));
        EnsureMaterialSlots();
    }

    /// <summary>Whether one of its materials is drawn with <paramref name="shader"/>.</summary>
    public bool UsesShader(Shader shader)
    {
        foreach (var material in _materials)
            if (ReferenceEquals(material.Shader, shader)) return true;
        return false;
    }

    /// <summary>Replaces the named values of material <paramref name="materialIndex"/> with the block's; other indexes keep theirs.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(block);
        ValuesOf(materialIndex).CopyFrom(block);
    }

    public void SetColor(string name, Color value, int materialIndex) => ValuesOf(materialIndex).SetColor(name, value);

    public void SetFloat(string name, float value, int materialIndex) => ValuesOf(materialIndex).SetFloat(name, value);

    public bool TryGetColor(string name, int materialIndex, out Color value)
    {
        if (TryValuesOf(materialIndex) is { } values) return values.TryGetColor(name, out value);
        value = default;
        return false;
    }

    public bool TryGetFloat(string name, int materialIndex, out float value)
    {
        if (TryValuesOf(materialIndex) is { } values) return values.TryGetFloat(name, out value);
        value = 0f;
        return false;
    }

    /// <summary>The float input of material <paramref name="index"/>: its index's named value, else the material's own, else 0.</summary>
    public float MaterialFloat(int index, string name) =>
        TryGetFloat(name, index, out var value) ? value : _materials[index].GetFloat(name);

    /// <summary>The colour input of material <paramref name="index"/>: its index's named value, else the material's own.</summary>
    public Color MaterialColor(int index, string name) =>
        TryGetColor(name, index, out var value) ? value : _materials[index].GetColor(name);

    /// <summary>The tint the first material's index gives the surface: its named "_Color", else white.</summary>
    public Color SurfaceTint => TryGetColor(ColorProperty, 0, out var tint) ? tint : Color.White;

    /// <summary>The surface colour the host draws: <see cref="Color"/> tinted, with <see cref="Alpha"/>.</summary>
    public Color DrawnColor
    {
        get
        {
            var color = Color;
            var tint = SurfaceTint;
            return new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, Alpha);
        }
    }

    /// <summary>
    /// How far the surface is eaten away: the renderer's own dissolve or its "_DissolveValue", the larger. The value is
    /// the first material's index value, else the renderer's whole property block's, else the first material's own.
    /// </summary>
    public float DrawnDissolve => MathF.Max(_dissolve, Maths.Clamp01(DissolveInput));

    float DissolveInput => TryGetFloat(DissolveValueProperty, 0, out var value) ? value
        : _values.TryGetFloat(DissolveValueProperty, out value) ? value : _materials[0].GetFloat(DissolveValueProperty);

    /// <summary>The light added to the surface: its emission and every glow overlay's tinted colour times its "_GlowAmount".</summary>
    public Color DrawnEmission
    {
        get
        {
            var emission = Emission;
            for (var i = 1; i < _materials.Count; i++)
            {
                if (_materials[i].Shader.Pass != ShaderPass.Glow) continue;
                var amount = MaterialFloat(i, GlowAmountProperty);
                if (amount <= 0f) continue;
                var color = _materials[i].Color;
                if (TryGetColor(ColorProperty, i, out var tint)) color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
                emission = new Color(emission.R + color.R * amount, emission.G + color.G * amount, emission.B + color.B * amount, emission.A);
            }
            return emission;
        }
    }

    /// <summary>The rim light of the silhouette: every rim overlay's "_FresnelColor" times its "_GlowAmount", summed.</summary>
    public Color DrawnRim
    {
        get
        {
            var rim = Color.Black;
            for (var i = 1; i < _materials.Count; i++)
            {
                if (_materials[i].Shader.Pass != ShaderPass.Rim) continue;
                var amount = MaterialFloat(i, GlowAmountProperty);
                if (amount <= 0f) continue;
                var color = MaterialColor(i, FresnelColorProperty);
                rim = new Color(rim.R + color.R * amount, rim.G + color.G * amount, rim.B + color.B * amount, 1f);
            }
            return rim;
        }
    }

    NamedValueSet ValuesOf(int materialIndex)
    {
        if (materialIndex < 0 || materialIndex >= _materials.Count) throw new ArgumentOutOfRangeException(nameof(materialIndex), materialIndex, "No material at that index");
        EnsureMaterialSlots();
        return _materialValues[materialIndex] ??= new NamedValueSet();
    }

    NamedValueSet? TryValuesOf(int materialIndex) =>
        materialIndex >= 0 && materialIndex < _materialValues.Length && materialIndex < _materials.Count ? _materialValues[materialIndex] : null;

    void EnsureMaterialSlots()
    {
        if (_materialValues.Length < _materials.Count) Array.Resize(ref _materialValues, _materials.Count);
    }

    void ClearMaterialValues()
    {
        foreach (var values in _materialValues) values?.Clear();
    }
}
