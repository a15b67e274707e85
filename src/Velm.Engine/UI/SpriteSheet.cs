namespace Velm.Engine;

/// <summary>A named set of sprites, each reachable by its name or by its index in the order added.</summary>
public sealed class SpriteSheet
{
    readonly List<Sprite> _sprites = new();
    readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    public SpriteSheet(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _bySpan = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Name { get; }

    public int Count => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>
    /// Adds a sprite at the next index. A repeated name keeps the first sprite for name lookups, but the new
    /// one still takes its index. Without a letter the name's first letter is used.
    /// </summary>
    public Sprite Add(string name, Color color, string? letter = null, SpriteShape shape = SpriteShape.RoundedRect)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var sprite = new Sprite(this, _sprites.Count, name, color, letter ?? LetterOf(name), shape);
        _sprites.Add(sprite);
        _byName.TryAdd(name, sprite);
        return sprite;
    }

    /// <summary>Adds a stand-in per name, its colour derived from the name so that each keeps its look between runs.</summary>
    public SpriteSheet AddStandIns(IEnumerable<string> names, SpriteShape shape = SpriteShape.RoundedRect)
    {
        foreach (var name in names) Add(name, ColorOf(name), null, shape);
        return this;
    }

    /// <summary>
    /// When set, a lookup of a name or index the sheet lacks adds a stand-in for it, so that content not authored
    /// yet still shows. Indices skipped on the way are filled with stand-ins named "#index".
    /// </summary>
    public bool CreatesStandIns { get; set; }

    public Sprite? GetSprite(string name) => GetSprite(name.AsSpan());

    /// <summary>As <see cref="GetSprite(string)"/>, without making a string of a name cut from a longer key.</summary>
    public Sprite? GetSprite(ReadOnlySpan<char> name)
    {
        if (_bySpan.TryGetValue(name, out var sprite)) return sprite;
        if (!CreatesStandIns || name.IsEmpty) return null;
        var text = name.ToString();
        return Add(text, ColorOf(text));
    }

    public Sprite? GetSprite(int index)
    {
        if ((uint)index < (uint)_sprites.Count) return _sprites[index];
        if (!CreatesStandIns || index < 0) return null;
        while (_sprites.Count <= index)
        {
            var name = "#" + _sprites.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Add(name, ColorOf(Name + name), _sprites.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return _sprites[index];
    }

    /// <summary>A stable, saturated colour for a name (FNV-1a hash to a hue).</summary>
    public static Color ColorOf(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        var hue = (hash % 360u) / 60f;
        var x = 1f - MathF.Abs(hue % 2f - 1f);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Lifted toward white a little so dark hues stay readable under a dark label.
        return new Color(0.25f + r * 0.65f, 0.25f + g * 0.65f, 0.25f + b * 0.65f);
    }

    static string LetterOf(string name)
    {
        foreach (var c in name)
            if (char.IsLetterOrDigit(c)) return char.ToUpperInvariant(c).ToString();
        return "?";
    }

    public override string ToString() => Name;
}
