using System.Runtime.CompilerServices;

namespace Velm.Engine;

/// <summary>
/// The sprite sheets one engine instance knows, by name, and the sheet that rich text reads its inline icons from.
/// Images and text name sprites by key: "Sheet/Name", "Sheet[3]", "[3]" (inline sheet, by index) or "Name"
/// (the inline sheet first, then every sheet in registration order).
/// </summary>
public sealed class SpriteLibrary
{
    static readonly ConditionalWeakTable<EngineCore, SpriteLibrary> Libraries = new();

    readonly Dictionary<string, SpriteSheet> _sheets = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteSheet>.AlternateLookup<ReadOnlySpan<char>> _sheetsBySpan;
    readonly List<SpriteSheet> _order = new();

    public SpriteLibrary() => _sheetsBySpan = _sheets.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The library of the current engine.</summary>
    public static SpriteLibrary Current => Of(EngineCore.Current);

    public static SpriteLibrary Of(EngineCore core) => Libraries.GetValue(core, static _ => new SpriteLibrary());

    /// <summary>Name of the sheet that <c>&lt;sprite=N&gt;</c> and <c>&lt;sprite name=X&gt;</c> read.</summary>
    public string? InlineSheetName { get; set; }

    public int Count => _order.Count;

    /// <summary>Registers a sheet under its name, replacing a sheet of the same name.</summary>
    public void Register(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (_sheets.Remove(sheet.Name, out var old)) _order.Remove(old);
        _sheets[sheet.Name] = sheet;
        _order.Add(sheet);
    }

    public bool Unregister(string name)
    {
        if (!_sheets.Remove(name, out var old)) return false;
        _order.Remove(old);
        return true;
    }

    public SpriteSheet? GetSheet(string name) => _sheets.GetValueOrDefault(name);

    /// <summary>
    /// The sprite a key names, or null when the key is empty, malformed or names nothing registered. Images and text
    /// call it every frame, so it cuts the key into spans rather than strings.
    /// </summary>
    public Sprite? Resolve(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var span = key.AsSpan();
        if (span[^1] == ']')
        {
            var open = span.LastIndexOf('[');
            if (open < 0 || !int.TryParse(span[(open + 1)..^1], System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out var index)) return null;
            var sheetName = open == 0 ? InlineSheetName.AsSpan() : span[..open];
            return _sheetsBySpan.TryGetValue(sheetName, out var indexed) ? indexed.GetSprite(index) : null;
        }
        var slash = span.IndexOf('/');
        if (slash > 0)
        {
            if (_sheetsBySpan.TryGetValue(span[..slash], out var sheetOfName) && sheetOfName.GetSprite(span[(slash + 1)..]) is { } named)
                return named;
        }
        if (InlineSheetName is not null && GetSheet(InlineSheetName)?.GetSprite(key) is { } inline) return inline;
        foreach (var sheet in _order)
            if (sheet.GetSprite(key) is { } found) return found;
        return null;
    }
}
