using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Core;

/// <summary>
/// The vocabulary of the bracket language that table cells are written in (spawn lists, enemy
/// parameters, wave rewards, reward bundles, badges): the separator, the patterns and the builders that
/// write commands back. A command is Title or Title[content]; ";" separates items only at bracket depth 0.
/// </summary>
public static class Parser
{
    public static readonly char[] CommandSplitter = [';'];

    public static readonly string ItemIdPattern = RegexEnumPattern<ItemId>();
    public static readonly string FloatPattern = @"(-?\d+\.?\d+|-?\d+)";
    public static readonly string DigitPattern = "[0-9]";
    public static readonly string IntegerPattern = @"(-?\d+)";
    public static readonly string PositiveIntegerPattern = @"(\d+)";
    public const string ContinuousCharactersPattern = "[a-zA-Z]+";
    public static readonly string EquipmentTypePattern = RegexEnumPattern<EquipmentType>();
    public static readonly string ItemTierPattern = RegexEnumPattern<ItemTier>();
    public static readonly string CharacterIdPattern = RegexEnumPattern<CharacterId>();
    public static readonly string RandomEquipmentPattern = @"RANDOMEQUIP\[.*\]";
    public static readonly string OneEquipmentTypeRewardPattern =
        EquipmentTypePattern + @"\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string EquipmentTypeRewardsPattern =
        EquipmentTypePattern + @"\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string OneRandomEquipmentTypeRewardPattern =
        @"Random\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentTypeRewardsPattern =
        @"Random\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomHeroShardPattern =
        @"RANDOMHEROSHARD\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentScrollPattern = @"RANDOMEQUIPMENTSCROLL\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileEmoji = @"RANDOMPROFILEEMOJI\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileNoun = @"RANDOMPROFILENOUN\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomProfileAdjective = @"RANDOMPROFILEADJECTIVE\[" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentSoulGemPattern =
        @"RANDOMSOULGEM\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string BadgePattern = RegexEnumPattern<Badge>();
    public static readonly string BadgeDataCommand = BadgePattern + @"\[" + IntegerPattern + @"\]|" + BadgePattern;

    // The pattern properties below are fixed texts (enumerations do not change while the game runs), so
    // they are built once; only the equipment-id pattern follows the loaded table.
    static readonly string _enemyTagPattern = RegexEnumPattern<EnemyTag>();
    static readonly string _tagEnemyPattern = "Tag" + _enemyTagPattern + DigitPattern;
    // Unknown is the dealer of hits no enemy sends; no command spawns it.
    static readonly string _enemyIdPattern = RegexListPattern(Enum.GetNames<EnemyId>().Where(name => name != nameof(EnemyId.Unknown)));
    static readonly string _qteIdPattern = RegexEnumPattern<QTEId>();
    static readonly string _enemyPositionPattern = @"p\[" + FloatPattern + @"\;" + FloatPattern + @"\]";
    static readonly string _enemyPositionRelativeToPlayerPattern = @"pp\[" + FloatPattern + @"\;" + FloatPattern + @"\]";
    static readonly string _enemyDelayPattern = @"d\[" + FloatPattern + @"\]";
    static readonly string _enemyCostPattern = @"c\[" + FloatPattern + @"\]";
    static readonly string _invinciblePattern = @"in\[" + FloatPattern + "]";
    static readonly string _selfDestroyPattern = @"k\[" + FloatPattern + "]";
    static readonly string _enemySpawnLimitPattern = @"sl\[" + FloatPattern + "]";
    static readonly string _enemyAttackCooldownMultiplierPattern = @"acm\[" + FloatPattern + "]";
    static readonly string _prioritizeFirstPattern = @"pf\[" + FloatPattern + @"\]";
    static readonly string _enemyWavePattern = @"w\[" + FloatPattern + @"\]";
    static readonly string _waveRewardPattern = @"w\[" + FloatPattern + @"\;.*\]";
    static readonly string _itemIdRewardPattern = ItemIdPattern + @"\[" + IntegerPattern + @"\]";

    // A pattern with no expression generated for it is made of data (the equipment table's keys), known only at run
    // time: it is interpreted, never compiled, and kept for the life of the process.
    static readonly ConcurrentDictionary<(string Pattern, bool EntireMatch), Regex> _interpreted = new();

    public static string LoopPattern => @"Loop\[.*\]$";
    public static string EnemyTagPattern => _enemyTagPattern;
    public static string TagEnemyPattern => _tagEnemyPattern;
    public static string EnemyIdPattern => _enemyIdPattern;
    public static string QTEIdPattern => _qteIdPattern;
    public static string StandStillPattern => @"s\[\d\]";
    public static string EnemyPositionPattern => _enemyPositionPattern;
    public static string EnemyPositionRelativeToPlayerPattern => _enemyPositionRelativeToPlayerPattern;
    public static string EnemyDelayPattern => _enemyDelayPattern;
    public static string EnemyCostPattern => _enemyCostPattern;
    public static string InvinciblePattern => _invinciblePattern;
    public static string SelfDestroyPattern => _selfDestroyPattern;
    public static string EnemySpawnLimitPattern => _enemySpawnLimitPattern;
    public static string EnemyAttackCooldownMultiplierPattern => _enemyAttackCooldownMultiplierPattern;
    public static string EnemyMutationPattern => @"mu\[.*\]";
    public static string PrioritizeFirstPattern => _prioritizeFirstPattern;
    public static string EnemyWavePattern => _enemyWavePattern;
    public static string WaveRewardPattern => _waveRewardPattern;
    public static string ItemRewardContainer => @"i\[.*\]";
    public static string ItemIdRewardPattern => _itemIdRewardPattern;

    /// <summary>
    /// The keys of the equipment table, in table order: by default those of the loaded static database.
    /// While no table is loaded the equipment-id pattern is the empty text.
    /// </summary>
    public static Func<IEnumerable<string>?> EquipmentIdSource
    {
        get => GameState.Of<ParserState>().EquipmentIdSource;
        set => GameState.Of<ParserState>().EquipmentIdSource = value;
    }

    /// <summary>Every key of the loaded equipment table as one alternation; empty while no table is loaded.</summary>
    public static string EquipmentIdPattern
    {
        get
        {
            var keys = EngineCore.CurrentOrNull is null ? null : EquipmentIdSource();
            return keys is null ? string.Empty : RegexListPattern(keys);
        }
    }

    public static string EquipmentIdRewardPattern =>
        EquipmentIdPattern + @"\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";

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

    /// <summary>"(" + the patterns joined by "|" + ")".</summary>
    public static string JoinPattern(params IEnumerable<string> patterns) => "(" + string.Join("|", patterns) + ")";

    /// <summary>"(" + the items joined by "|" + ")".</summary>
    public static string RegexListPattern(IEnumerable<string> list) => "(" + string.Join("|", list) + ")";

    public static string IgnoreCasePattern(string pattern) => "(?i)" + pattern;

    /// <summary>The member names of <typeparamref name="E"/> in value order, as one alternation.</summary>
    public static string RegexEnumPattern<E>() where E : struct, Enum => RegexListPattern(Enum.GetNames<E>());

    public static string AddEnemyDelay(float delay) => string.Format(CultureInfo.InvariantCulture, "d[{0}]", delay);

    public static string AddEnemyWave(int wave) => string.Format(CultureInfo.InvariantCulture, "w[{0}]", wave);

    /// <summary>An item-drop parameter such as MO[3]; wrapped again with an enemy name it gives Slime[MO[3]].</summary>
    public static string AddItemDrops(ItemId itemId, int count) => string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", itemId, count);

    /// <summary>The mutation parameter with the types as numbers, such as mu[1;7].</summary>
    /// <exception cref="ArgumentException">The list is empty: "mu[]" would read back as no mutation at all.</exception>
    public static string EnemyMutationCommand(IReadOnlyList<MutationType> mutationTypes)
    {
        if (mutationTypes.Count == 0) throw new ArgumentException("A mutation command needs at least one mutation", nameof(mutationTypes));
        var text = new StringBuilder("mu[");
        text.Append(((int)mutationTypes[0]).ToString(CultureInfo.InvariantCulture));
        for (var i = 1; i < mutationTypes.Count; i++)
            text.Append(';').Append(((int)mutationTypes[i]).ToString(CultureInfo.InvariantCulture));
        return text.Append(']').ToString();
    }

    /// <summary>
    /// The expression of <paramref name="pattern"/>, anchored at both ends when <paramref name="entireMatch"/>: the one
    /// generated at build time for each of the parser's patterns, else one interpreted from the text.
    /// </summary>
    internal static Regex GetRegex(string pattern, bool entireMatch = false) =>
        (entireMatch ? Generated.Whole : Generated.Anywhere).TryGetValue(pattern, out var regex)
            ? regex
            : _interpreted.GetOrAdd((pattern, entireMatch), static key => Interpret(key.EntireMatch ? "^" + key.Pattern + "$" : key.Pattern));

    /// <summary>The patterns that had no generated expression and were interpreted, for the test that the start path meets none.</summary>
    internal static ICollection<(string Pattern, bool EntireMatch)> InterpretedPatterns => _interpreted.Keys;

    // The one place an expression is made from a text at run time; the analyzer refuses it everywhere else.
#pragma warning disable RS0030
    static Regex Interpret(string pattern) => new(pattern, RegexOptions.CultureInvariant);
#pragma warning restore RS0030

    static class Generated
    {
        public static readonly Dictionary<string, Regex> Anywhere = CommandRegexes.All().ToDictionary(entry => entry.Pattern, entry => entry.Anywhere, StringComparer.Ordinal);
        public static readonly Dictionary<string, Regex> Whole = CommandRegexes.All().ToDictionary(entry => entry.Pattern, entry => entry.Whole, StringComparer.Ordinal);
    }

    sealed class ParserState
    {
        public Func<IEnumerable<string>?> EquipmentIdSource = static () => Velm.Game.Data.StaticDataManager.LoadedEquipmentIds;
    }
}
