using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Velm.Shared.Core;

/// <summary>
/// The grammar of the bracket language table cells are written in, as the game and the service both read it: a command
/// is Title or Title[content], ";" separates items only at bracket depth 0, and the reward forms' patterns. The game's
/// own forms (spawn lists, enemy parameters, badges) are composed on top of these by its parser.
/// </summary>
public static class CommandSyntax
{
    public static readonly char[] CommandSplitter = [';'];

    public static readonly string IntegerPattern = @"(-?\d+)";
    public static readonly string PositiveIntegerPattern = @"(\d+)";
    public static readonly string FloatPattern = @"(-?\d+\.?\d+|-?\d+)";

    public static readonly string ItemIdPattern = RegexEnumPattern<ItemId>();
    public static readonly string EquipmentTypePattern = RegexEnumPattern<EquipmentType>();
    public static readonly string ItemIdRewardPattern = ItemIdPattern + @"\[" + IntegerPattern + @"\]";
    public static readonly string TierLevelCountPattern =
        @"\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string EquipmentTypeRewardsPattern = EquipmentTypePattern + TierLevelCountPattern;
    public static readonly string RandomEquipmentPattern = @"RANDOMEQUIP\[.*\]";
    public static readonly string RandomEquipmentTypeRewardsPattern = @"Random" + TierLevelCountPattern;
    public static readonly string RandomHeroShardPattern =
        @"RANDOMHEROSHARD\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentScrollPattern = @"RANDOMEQUIPMENTSCROLL\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileEmoji = @"RANDOMPROFILEEMOJI\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileNoun = @"RANDOMPROFILENOUN\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileAdjective = @"RANDOMPROFILEADJECTIVE\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentSoulGemPattern =
        @"RANDOMSOULGEM\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";

    /// <summary>A wave's reward, w[wave;i[reward text]].</summary>
    public static readonly string WaveRewardPattern = @"w\[" + FloatPattern + @"\;.*\]";

    /// <summary>The reward text of a wave's reward, i[...].</summary>
    public static readonly string ItemRewardContainer = @"i\[.*\]";

    // A pattern with no expression generated for it is made of data (the equipment table's keys), known only at run
    // time: it is interpreted, never compiled, and kept for the life of the process.
    static readonly ConcurrentDictionary<(string Pattern, bool EntireMatch), Regex> _interpreted = new();

    /// <summary>"(" + the items joined by "|" + ")".</summary>
    public static string RegexListPattern(IEnumerable<string> list) => "(" + string.Join("|", list) + ")";

    /// <summary>The member names of <typeparamref name="E"/> in value order, as one alternation.</summary>
    public static string RegexEnumPattern<E>() where E : struct, Enum => RegexListPattern(Enum.GetNames<E>());

    /// <summary>Splits at the command separator, at bracket depth 0 only.</summary>
    public static List<string> ParseSplit(string plaintext) => ParseSplit(plaintext, CommandSplitter);

    /// <summary>
    /// Splits <paramref name="plaintext"/> at any of <paramref name="spiltChars"/> standing at bracket
    /// depth 0. A closing bracket counts before its depth is tested, so an outermost "]" is at depth 0.
    /// Empty segments between separators are kept; a trailing separator adds none. A last segment that
    /// ends inside unclosed brackets is lost, and after a stray "]" nothing more is split off; both are
    /// reported, since they mean a broken table cell.
    /// </summary>
    public static List<string> ParseSplit(string plaintext, ReadOnlySpan<char> spiltChars)
    {
        var segments = new List<string>();
        var depth = 0;
        var start = 0;
        var wentNegative = false;
        for (var i = 0; i < plaintext.Length; i++)
        {
            var c = plaintext[i];
            if (c == '[') depth++;
            else if (c == ']') depth--;
            if (depth < 0) wentNegative = true;
            if (depth != 0) continue;
            if (spiltChars.Contains(c))
            {
                segments.Add(plaintext[start..i]);
                start = i + 1;
            }
            else if (i == plaintext.Length - 1)
            {
                segments.Add(plaintext[start..]);
            }
        }
        if (wentNegative || depth != 0)
            Log.Warning("Unbalanced brackets in command \"" + plaintext + "\": segments after the fault are dropped");
        return segments;
    }

    /// <summary>
    /// The expression of <paramref name="pattern"/>, anchored at both ends when <paramref name="entireMatch"/>: the one
    /// generated at build time for each of the language's patterns, else one interpreted from the text.
    /// </summary>
    public static Regex GetRegex(string pattern, bool entireMatch = false) =>
        (entireMatch ? Generated.Whole : Generated.Anywhere).TryGetValue(pattern, out var regex)
            ? regex
            : _interpreted.GetOrAdd((pattern, entireMatch), static key => Interpret(key.EntireMatch ? "^" + key.Pattern + "$" : key.Pattern));

    /// <summary>The patterns that had no generated expression and were interpreted, for the test that the start path meets none.</summary>
    public static ICollection<(string Pattern, bool EntireMatch)> InterpretedPatterns => _interpreted.Keys;

    // The one place an expression is made from a text at run time; the analyzer refuses it everywhere else.
#pragma warning disable RS0030
    static Regex Interpret(string pattern) => new(pattern, RegexOptions.CultureInvariant);
#pragma warning restore RS0030

    static class Generated
    {
        public static readonly Dictionary<string, Regex> Anywhere = CommandRegexes.All().ToDictionary(entry => entry.Pattern, entry => entry.Anywhere, StringComparer.Ordinal);
        public static readonly Dictionary<string, Regex> Whole = CommandRegexes.All().ToDictionary(entry => entry.Pattern, entry => entry.Whole, StringComparer.Ordinal);
    }
}
