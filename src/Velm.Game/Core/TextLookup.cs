namespace Velm.Game.Core;

/// <summary>
/// The translated texts as the shared layer reads them (tier names, descriptions, badges): the localisation manager
/// answers once it is in the running scene, so Core and Data translate without naming it.
/// </summary>
public static class TextLookup
{
    static readonly string[] ParamTokens = ["@param1", "@param2", "@param3", "@param4", "@param5"];

    sealed class Answer
    {
        public Func<string, string?>? Translate;
    }

    /// <summary>Set by the localisation manager when it wakes; it answers for as long as it is in the running scene.</summary>
    public static void AnswerWith(Func<string, string?> translate) => GameState.Of<Answer>().Translate = translate;

    /// <summary>The translation of <paramref name="key"/>; null while no localisation manager answers.</summary>
    public static string? Find(string key) =>
        EngineCore.CurrentOrNull is { } core && core.States.Has<Answer>() ? core.States.Get<Answer>().Translate?.Invoke(key) : null;

    /// <summary>
    /// Replaces "@param1" to "@param5" by the given values, in that order, each on the whole text; a text may
    /// use a placeholder more than once or not at all.
    /// </summary>
    public static string ReplaceParams(string text, params ReadOnlySpan<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (parameters.Length > ParamTokens.Length)
            Log.Warning($"A text takes at most {ParamTokens.Length} parameters; {parameters.Length - ParamTokens.Length} ignored in \"{text}\"");
        var count = Math.Min(parameters.Length, ParamTokens.Length);
        for (var i = 0; i < count; i++) text = text.Replace(ParamTokens[i], parameters[i] ?? "");
        return text;
    }
}
