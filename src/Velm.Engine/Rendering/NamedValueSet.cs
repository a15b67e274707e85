/*
 * Keeps each name once, compared ordinally, in the first slots of a growing array. Every setter
 * packs its value into a four-part vector tagged with a kind and goes through one shared write;
 * every typed getter goes through one shared lookup that also checks the kind. Copying from a
 * property block empties the set, then refills it through the same setters.
 */
namespace Velm.Engine;

/// <summary>
/// A renderer's few named shader inputs (colours, floats, vectors). Some looks set them every frame: a linear scan
/// over a reused array beats hashing and allocates nothing once the array has grown.
/// </summary>
sealed class NamedValueSet
{
    NamedValue[] _values = Array.Empty<NamedValue>();
    int _count;

    public int Count => _count;

    public void Clear()
    {
        // Wiping the used slots drops their references to the name strings; the array keeps its
        // length for the next fill.
        Array.Clear(_values, 0, _count);
        _count = 0;
    }

    public void SetColor(string name, Color value) => Set(name, ValueKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    public void SetFloat(string name, float value) => Set(name, ValueKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => Set(name, ValueKind.Vector, value);

    public bool TryGetColor(string name, out Color value)
    {
        var found = TryGet(name, ValueKind.Color, out var v);
        // On a miss the vector is all zeros, so the colour has zero alpha too, unlike opaque
        // black.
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

    /// <summary>
    /// Ignores the kind: a name set as a float is present here although TryGetColor fails for it.
    /// </summary>
    public bool Has(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces every value with the block's.</summary>
    public void CopyFrom(MaterialPropertyBlock block)
    {
        Clear();
        foreach (var (name, isColor, color, value) in block.Entries)
        {
            if (isColor) SetColor(name, color);
            else SetFloat(name, value);
        }
    }

    void Set(string name, ValueKind kind, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        if (i < 0)
        {
            // Room goes 0, 4, 8, 16: the fifth distinct name doubles four slots to eight.
            if (_count == _values.Length) Array.Resize(ref _values, Math.Max(4, _values.Length * 2));
            i = _count++;
        }
        // Overwrites the kind as well, so the last setter used decides which getter succeeds.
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
        for (var i = 0; i < _count; i++)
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
}
