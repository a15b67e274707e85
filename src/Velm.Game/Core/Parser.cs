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
    public static readonly char[] CommandSplitter = CommandSyntax.CommandSplitter;

    public static readonly string ItemIdPattern = CommandSyntax.ItemIdPattern;
    public static readonly string FloatPattern = CommandSyntax.FloatPattern;
    public static readonly string DigitPattern = "[0-9]";
    public static readonly string IntegerPattern = CommandSyntax.IntegerPattern;
    public static readonly string PositiveIntegerPattern = CommandSyntax.PositiveIntegerPattern;
    public const string ContinuousCharactersPattern = "[a-zA-Z]+";
    public static readonly string EquipmentTypePattern = CommandSyntax.EquipmentTypePattern;
    public static readonly string ItemTierPattern = RegexEnumPattern<ItemTier>();
    public static readonly string CharacterIdPattern = RegexEnumPattern<CharacterId>();
    public static readonly string RandomEquipmentPattern = CommandSyntax.RandomEquipmentPattern;
    public static readonly string OneEquipmentTypeRewardPattern =
        EquipmentTypePattern + @"\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string EquipmentTypeRewardsPattern = CommandSyntax.EquipmentTypeRewardsPattern;
    public static readonly string OneRandomEquipmentTypeRewardPattern =
        @"Random\[" + PositiveIntegerPattern + @"\;" + PositiveIntegerPattern + @"\]";
    public static readonly string RandomEquipmentTypeRewardsPattern = CommandSyntax.RandomEquipmentTypeRewardsPattern;
    public static readonly string RandomHeroShardPattern = CommandSyntax.RandomHeroShardPattern;
    public static readonly string RandomEquipmentScrollPattern = CommandSyntax.RandomEquipmentScrollPattern;
    public static readonly string RandomProfileEmoji = CommandSyntax.RandomProfileEmoji;
    public static readonly string RandomProfileNoun = CommandSyntax.RandomProfileNoun;
    public static readonly string RandomProfileAdjective = CommandSyntax.RandomProfileAdjective;
    public static readonly string RandomEquipmentSoulGemPattern = CommandSyntax.RandomEquipmentSoulGemPattern;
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
    public static string WaveRewardPattern => CommandSyntax.WaveRewardPattern;
    public static string ItemRewardContainer => CommandSyntax.ItemRewardContainer;
    public static string ItemIdRewardPattern => CommandSyntax.ItemIdRewardPattern;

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
    public static List<string> ParseSplit(string plaintext) => CommandSyntax.ParseSplit(plaintext);

    /// <summary>Splits <paramref name="plaintext"/> at any of <paramref name="spiltChars"/> standing at bracket depth 0.</summary>
    public static List<string> ParseSplit(string plaintext, ReadOnlySpan<char> spiltChars) => CommandSyntax.ParseSplit(plaintext, spiltChars);

    /// <summary>"(" + the patterns joined by "|" + ")".</summary>
    public static string JoinPattern(params IEnumerable<string> patterns) => "(" + string.Join("|", patterns) + ")";

    /// <summary>"(" + the items joined by "|" + ")".</summary>
    public static string RegexListPattern(IEnumerable<string> list) => CommandSyntax.RegexListPattern(list);

    public static string IgnoreCasePattern(string pattern) => "(?i)" + pattern;

    /// <summary>The member names of <typeparamref name="E"/> in value order, as one alternation.</summary>
    public static string RegexEnumPattern<E>() where E : struct, Enum => CommandSyntax.RegexEnumPattern<E>();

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

    /// <summary>The expression of <paramref name="pattern"/>, anchored at both ends when <paramref name="entireMatch"/>.</summary>
    internal static Regex GetRegex(string pattern, bool entireMatch = false) => CommandSyntax.GetRegex(pattern, entireMatch);

    sealed class ParserState
    {
        public Func<IEnumerable<string>?> EquipmentIdSource = static () => Velm.Game.Data.StaticDataManager.LoadedEquipmentIds;
    }
}
