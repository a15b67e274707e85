namespace Velm.Game.Localization;

/// <summary>
/// The translation table and the current language. Read from a comma-separated table whose header is "Key"
/// followed by one column per language, named as <see cref="LanguageSetting"/> names them, optionally with a
/// regional variant in parentheses ("Portuguese (Brazil)"); a column whose name begins with "#" is disabled and
/// never offered. Cells may be quoted, with doubled quotes and line breaks inside. Right-to-left languages are
/// stored ready for display.
/// </summary>
public sealed class LocalizationTable
{
    public const string DefaultPath = "localization/translations";
    const string KeyColumn = "Key";
    const char DisabledMark = '#';

    static readonly string[] RightToLeftLanguages = ["Arabic", "Hebrew", "Persian", "Urdu"];

    readonly List<string> _languages = new();
    readonly Dictionary<string, string[]> _terms = new(StringComparer.Ordinal);
    int _current = -1;
    string _currentName = "";

    /// <summary>The enabled languages, in table order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public int TermCount => _terms.Count;

    /// <summary>The current language's name as it was set; empty when the table has no language.</summary>
    public string CurrentLanguage
    {
        get => _currentName;
        set
        {
            var index = FindLanguage(value);
            if (index < 0)
            {
                Log.Warning($"Localization: no language \"{value}\" in the table; staying with \"{_currentName}\"");
                return;
            }
            _current = index;
            _currentName = value;
        }
    }

    /// <summary>The table read from the content file at <paramref name="path"/>; an empty table (logged) when it is missing.</summary>
    public static LocalizationTable Load(string path = DefaultPath)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"Load fail translation table {path}; every text shows its key");
            return new LocalizationTable();
        }
        return Parse(asset.Text, path);
    }

    public static LocalizationTable Parse(string csv, string source = "translations")
    {
        var table = new LocalizationTable();
        var rows = ReadRows(csv, source);
        if (rows.Count == 0 || rows[0].Count == 0 || rows[0][0].Trim() != KeyColumn)
        {
            Log.Error($"Translation table {source} has no \"{KeyColumn}\" header; every text shows its key");
            return table;
        }
        var header = rows[0];
        // Column of each enabled language; disabled columns are read past.
        var columns = new List<int>();
        for (var c = 1; c < header.Count; c++)
        {
            var name = header[c].Trim();
            if (name.Length == 0 || name[0] == DisabledMark) continue;
            table._languages.Add(name);
            columns.Add(c);
        }
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            var key = row[0].Trim();
            if (key.Length == 0) continue;
            if (row.Count > header.Count)
                Log.Warning($"Translation table {source}: \"{key}\" has {row.Count} cells for {header.Count} columns; the extra cells are ignored");
            var texts = new string[columns.Count];
            for (var l = 0; l < columns.Count; l++)
            {
                // Shaped once here into what the renderer draws glyph by glyph: joined Arabic, reordered Devanagari,
                // right-to-left runs (a whole right-to-left language's lines, or words in another's) in drawing order.
                var text = DevanagariText.Reorder(RightToLeftText.Join(columns[l] < row.Count ? row[columns[l]] : ""));
                texts[l] = IsRightToLeft(table._languages[l]) ? RightToLeftText.Prepare(text) : RightToLeftText.PrepareRuns(text);
            }
            if (!table._terms.TryAdd(key, texts))
                Log.Warning($"Translation table {source}: \"{key}\" appears twice; the first row is kept");
        }
        if (table._languages.Count > 0) table.CurrentLanguage = BaseName(table._languages[0]);
        return table;
    }

    /// <summary>Whether an enabled language of that name, or a regional variant of it, is in the table.</summary>
    public bool HasLanguage(string language) => FindLanguage(language) >= 0;

    /// <summary>The key's text in the current language: null when the table lacks the key, empty when the cell is.</summary>
    public string? GetTranslation(string key) => _current < 0 ? null : Get(key, _current);

    /// <summary>The key's text in the named language; null when the table lacks the key or the language.</summary>
    public string? GetTranslation(string key, string language)
    {
        var index = FindLanguage(language);
        return index < 0 ? null : Get(key, index);
    }

    string? Get(string key, int language) => _terms.TryGetValue(key, out var texts) ? texts[language] : null;

    int FindLanguage(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return -1;
        for (var i = 0; i < _languages.Count; i++)
            if (string.Equals(_languages[i], language, StringComparison.OrdinalIgnoreCase)) return i;
        for (var i = 0; i < _languages.Count; i++)
            if (string.Equals(BaseName(_languages[i]), language, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    static string BaseName(string column)
    {
        var open = column.IndexOf('(');
        return open > 0 ? column[..open].Trim() : column;
    }

    static bool IsRightToLeft(string language) =>
        Array.Exists(RightToLeftLanguages, l => string.Equals(l, BaseName(language), StringComparison.OrdinalIgnoreCase));

    static List<List<string>> ReadRows(string csv, string source)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var i = 0;
        if (csv.Length > 0 && csv[0] == '\uFEFF') i = 1;
        for (; i < csv.Length; i++)
        {
            var c = csv[i];
            if (quoted)
            {
                if (c != '"') cell.Append(c);
                else if (i + 1 < csv.Length && csv[i + 1] == '"') cell.Append(csv[++i]);
                else quoted = false;
                continue;
            }
            switch (c)
            {
                case '"' when cell.Length == 0: quoted = true; break;
                case ',': row.Add(cell.ToString()); cell.Clear(); break;
                case '\r': break;
                case '\n': EndRow(); break;
                default: cell.Append(c); break;
            }
        }
        if (quoted) Log.Warning($"Translation table {source} ends inside a quoted cell; the cell is kept as read");
        if (cell.Length > 0 || row.Count > 0) EndRow();
        return rows;

        void EndRow()
        {
            row.Add(cell.ToString());
            cell.Clear();
            if (row.Count > 1 || row[0].Length > 0) rows.Add(row);
            row = new List<string>();
        }
    }
}
