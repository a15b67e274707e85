using Velm.Game.Localization;

namespace Velm.Game.Menu;

/// <summary>
/// Texts a screen composes from translations and numbers, each kept by what it was made of while the language (and the
/// table) stays: a screen drawn again with the same values makes no new text. Emptied when it grows past
/// <see cref="MaxTexts"/>, so values that keep changing (counts owned) cannot pile up.
/// </summary>
public sealed class ComposedTexts<TKey> where TKey : notnull
{
    public const int MaxTexts = 512;

    readonly Dictionary<TKey, string> _texts = new();
    string? _language;
    object? _table;

    public int Count => _texts.Count;

    /// <summary>The text made of <paramref name="key"/>: the kept one, else <paramref name="compose"/>'s, then kept.</summary>
    public string Get<TState>(TKey key, TState state, Func<TState, string> compose)
    {
        var table = LocalizationManager.Instance?.Table;
        var language = table?.CurrentLanguage;
        if (!ReferenceEquals(table, _table) || !string.Equals(language, _language, StringComparison.Ordinal) || _texts.Count >= MaxTexts)
        {
            _texts.Clear();
            _table = table;
            _language = language;
        }
        if (_texts.TryGetValue(key, out var text)) return text;
        text = compose(state);
        _texts[key] = text;
        return text;
    }
}
