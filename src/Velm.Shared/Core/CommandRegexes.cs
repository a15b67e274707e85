/*
 * Builds the regular expressions for short bracketed command texts such as w[3] or MO[5] out of
 * string constants, and hands them out through All as the pattern text, an unanchored expression
 * and one wrapped in ^ and $. Number and name fragments are joined into one constant per command,
 * and that constant feeds three places that must agree: its row in All and its two GeneratedRegex
 * methods. Because the pattern text is the lookup key, even a respelling that matches the same
 * texts changes the key. Matching is case-sensitive, and capture groups are numbered by the order
 * in which the fragments are joined.
 */
using System.Text.RegularExpressions;

namespace Velm.Shared.Core;

/// <summary>
/// Every pattern the game matches its command texts against, as an expression generated at build time: nothing is
/// parsed or compiled on the start path. <see cref="CommandSyntax.GetRegex"/> finds them by their pattern text, which is the
/// text the parser composes for them (a test holds the two together), anchored at both ends or not.
/// </summary>
public static partial class CommandRegexes
{
    // The parser's number patterns.
    const string F = @"(-?\d+\.?\d+|-?\d+)";
    /// <summary>
    /// One capture group holding the optional minus and the digits; a plus sign is not taken. The
    /// length is not limited, so 99999999999 matches although it does not fit an int: a match alone
    /// does not prove that the text converts.
    /// </summary>
    const string I = @"(-?\d+)";
    /// <summary>
    /// One capture group and no sign, so an expression that wants P right after a bracket refuses
    /// [-5]. In the default mode \d also takes decimal digits of other scripts;
    /// AsciiPositiveInteger compiles this same text in ECMAScript mode, which narrows it to 0-9.
    /// </summary>
    const string P = @"(\d+)";

    // The names of the enumerations the patterns hold, in value order (a test holds them to the enumerations).
    internal const string EnemyTagNames = "(None|Mv|Rv|Mw|Tv|Ms|Boss|Rs|Ts|Trap)";
    internal const string BadgeNames = "(None|DiscountOff|Best|Popular|Value)";
    /// <summary>
    /// The parentheses do two jobs here as in the other name lists: they capture the name as a
    /// group of its own, and they keep the | from splitting the whole pattern the list is joined
    /// into.
    /// </summary>
    internal const string EquipmentTypeNames = "(None|Weapon|Body|Ring|Pet|Belt|Locket)";
    /// <summary>
    /// Some names are the start of later ones, as HeroNameIcon_WorldBoss is of
    /// HeroNameIcon_WorldBossMachine. The order does no harm because ItemIdReward wants a [ right
    /// after the name: when the short name is tried first and the bracket does not follow, the
    /// engine goes back and tries the longer one.
    /// </summary>
    internal const string ItemIdNames = "(None|MO|GM|EN|LootKeyNormal|LootKeyPremium|ReviveStone|WeaponScroll|BodyScroll|PetScroll|RingScroll|BeltScroll|LocketScroll|HeroScroll|DragonSoulFire|XP|ET|IT|NL|PL|HL|ShardCyberPunkMale|ShardHero|ShardZezor|ShardHunter|ShardKnight|ShardPirate|ShardRobot|ShardSuit|ShardSwordman|ShardRavid|ShardWuKong|DragonSoulIce|DragonSoulThunder|DragonSoulPoison|DragonSoulLight|DragonSoulDark|SkillRerollCard|TavernTicket|DragonSoulScroll|ShardShadowNinja|ShardNecromancer|PvpCoin|SkinCoin|RaidTicket|EquipmentSoulScroll|MP|EquipmentSoulGemWeaponUncommon|EquipmentSoulGemWeaponRare|HeroNameNoun_Joker|HeroNameIcon_CryPinata|WinterGift|EquipmentSoulGemWeaponEpic|EquipmentSoulGemWeaponGoldEpic|EquipmentSoulGemWeaponLegendary|EquipmentSoulGemWeaponPerfectLegendary|EquipmentSoulGemWeaponHeroic|EquipmentSoulGemBodyUncommon|EquipmentSoulGemBodyRare|EquipmentSoulGemBodyEpic|EquipmentSoulGemBodyGoldEpic|EquipmentSoulGemBodyLegendary|EquipmentSoulGemBodyPerfectLegendary|EquipmentSoulGemBodyHeroic|EquipmentSoulGemRingUncommon|EquipmentSoulGemRingRare|EquipmentSoulGemRingEpic|EquipmentSoulGemRingGoldEpic|EquipmentSoulGemRingLegendary|EquipmentSoulGemRingPerfectLegendary|EquipmentSoulGemRingHeroic|EquipmentSoulGemPetUncommon|EquipmentSoulGemPetRare|EquipmentSoulGemPetEpic|EquipmentSoulGemPetGoldEpic|EquipmentSoulGemPetLegendary|EquipmentSoulGemPetPerfectLegendary|EquipmentSoulGemPetHeroic|EquipmentSoulGemBeltUncommon|EquipmentSoulGemBeltRare|EquipmentSoulGemBeltEpic|EquipmentSoulGemBeltGoldEpic|EquipmentSoulGemBeltLegendary|EquipmentSoulGemBeltPerfectLegendary|EquipmentSoulGemBeltHeroic|EquipmentSoulGemLocketUncommon|EquipmentSoulGemLocketRare|EquipmentSoulGemLocketEpic|EquipmentSoulGemLocketGoldEpic|EquipmentSoulGemLocketLegendary|EquipmentSoulGemLocketPerfectLegendary|EquipmentSoulGemLocketHeroic|HeroNameAdjective_Greedy|HeroNameAdjective_Famous|HeroNameAdjective_Silent|HeroNameAdjective_Casual|HeroNameAdjective_Serious|HeroNameAdjective_Naive|HeroNameAdjective_Smart|HeroNameAdjective_Fearless|HeroNameAdjective_Royal|HeroNameAdjective_Busy|HeroNameAdjective_Mysterious|HeroNameAdjective_Weird|HeroNameAdjective_Evil|HeroNameAdjective_Romantic|HeroNameAdjective_Ambitious|HeroNameAdjective_Generous|HeroNameAdjective_Confident|HeroNameAdjective_Cheerful|HeroNameAdjective_Professional|HeroNameAdjective_Unpredictable|HeroNameNoun_Survivor|HeroNameNoun_Bartender|HeroNameNoun_Athlete|HeroNameNoun_Toast|HeroNameNoun_Cheerleader|HeroNameNoun_Banker|HeroNameNoun_Craftsman|HeroNameNoun_Pilot|HeroNameNoun_Astronaut|HeroNameNoun_Spy|HeroNameNoun_Mascot|HeroNameNoun_Goose|HeroNameNoun_Sponge|HeroNameNoun_Pickle|HeroNameNoun_Dinosaur|HeroNameNoun_Traveler|HeroNameNoun_Butcher|HeroNameNoun_Champion|HeroNameNoun_Villain|HeroNameIcon_Ghost|HeroNameIcon_KingGhost|HeroNameIcon_Sword|HeroNameIcon_Shield|HeroNameIcon_Book|HeroNameIcon_NormalPinata|HeroNameIcon_ShockPinata|HeroNameIcon_WorldBossIceMagician|HeroNameIcon_WorldBoss|HeroNameIcon_WorldBossMachine|HeroNameIcon_WorldBossThunderDragon|HeroNameIcon_WorldBossIceDragon|HeroNameIcon_WorldBossDarkDragon|HeroNameIcon_WorldBossSnowman|HeroNameIcon_WorldBossKraken|HeroNameIcon_WorldBossHeadlessKnight)";

    /// <summary>
    /// Carries its own $, so even the unanchored expression accepts only a loop that runs to the
    /// end of the text. The body is neither captured nor checked, and Loop[] matches too.
    /// </summary>
    const string Loop = @"Loop\[.*\]$";
    /// <summary>
    /// Exactly one digit follows the name, and only the name is captured: TagBoss3 gives Boss in
    /// group 1, and the digit has to be read from the matched text.
    /// </summary>
    const string TagEnemy = "Tag" + EnemyTagNames + "[0-9]";
    /// <summary>
    /// The bracketed form comes first because alternatives are tried in order: at Best[5] the bare
    /// name would otherwise win and leave the number unread. The name list occurs twice, so the
    /// groups differ by form: Best[5] fills groups 1 and 2, while a bare Best fills group 3.
    /// </summary>
    const string BadgeData = BadgeNames + @"\[" + I + @"\]|" + BadgeNames;
    /// <summary>
    /// Group 1 is the name and group 2 the amount, which may be negative: MO[-5] gives MO and -5.
    /// </summary>
    const string ItemIdReward = ItemIdNames + @"\[" + I + @"\]";
    /// <summary>
    /// Weapon[1;2;3] gives Weapon in group 1 and the numbers in groups 2 to 4. The backslash before
    /// each semicolon does not change what matches, but it is part of the key text and has to stay.
    /// </summary>
    const string EquipmentTypeRewards = EquipmentTypeNames + @"\[" + P + @"\;" + P + @"\;" + P + @"\]";
    /// <summary>
    /// The .* is greedy and runs to the last ] on the line, which lets the body hold brackets of
    /// its own. Nothing is captured, so a reader has to cut the body out of the match itself.
    /// </summary>
    const string RandomEquipment = @"RANDOMEQUIP\[.*\]";
    /// <summary>
    /// Has no name group, so its numbers are groups 1 to 3, one lower than the same numbers in
    /// EquipmentTypeRewards.
    /// </summary>
    const string RandomEquipmentTypeRewards = @"Random\[" + P + @"\;" + P + @"\;" + P + @"\]";
    const string RandomHeroShard = @"RANDOMHEROSHARD\[" + P + @"\;" + P + @"\]";
    /// <summary>
    /// RandomEquipment does not take this text although both begin with RANDOMEQUIP, since that
    /// pattern wants its bracket directly after the P.
    /// </summary>
    const string RandomEquipmentScroll = @"RANDOMEQUIPMENTSCROLL\[" + P + @"\]";
    const string RandomProfileEmoji = @"RANDOMPROFILEEMOJI\[" + P + @"\]";
    const string RandomProfileNoun = @"RANDOMPROFILENOUN\[" + P + @"\]";
    const string RandomProfileAdjective = @"RANDOMPROFILEADJECTIVE\[" + P + @"\]";
    const string RandomEquipmentSoulGem = @"RANDOMSOULGEM\[" + P + @"\;" + P + @"\]";
    /// <summary>
    /// One digit only and no group: s[1] matches, s[12] does not.
    /// </summary>
    const string StandStill = @"s\[\d\]";
    /// <summary>
    /// Two signed numbers, each whole or with a decimal point: p[-1.5;3] gives -1.5 and 3 in groups
    /// 1 and 2.
    /// </summary>
    const string EnemyPosition = @"p\[" + F + @"\;" + F + @"\]";
    const string EnemyPositionRelativeToPlayer = @"pp\[" + F + @"\;" + F + @"\]";
    const string EnemyDelay = @"d\[" + F + @"\]";
    const string EnemyCost = @"c\[" + F + @"\]";
    /// <summary>
    /// The closing bracket has no backslash here. Outside a character class it is a literal all the
    /// same, but the key text differs from that of patterns written with \], such as EnemyCost.
    /// </summary>
    const string Invincible = @"in\[" + F + "]";
    const string SelfDestroy = @"k\[" + F + "]";
    const string EnemySpawnLimit = @"sl\[" + F + "]";
    const string EnemyAttackCooldownMultiplier = @"acm\[" + F + "]";
    const string EnemyMutation = @"mu\[.*\]";
    const string PrioritizeFirst = @"pf\[" + F + @"\]";
    /// <summary>
    /// Takes a number alone, so w[3] belongs here and w[3;MO[5]] to WaveReward; the semicolon tells
    /// the two apart.
    /// </summary>
    const string EnemyWave = @"w\[" + F + @"\]";
    /// <summary>
    /// Only the number is captured. In w[3;MO[5]] group 1 is 3, and the greedy .* carries the match
    /// past the inner bracket to the outer one.
    /// </summary>
    const string WaveReward = @"w\[" + F + @"\;.*\]";
    /// <summary>
    /// The bracket must follow the i directly, so in[5] is not taken for a container. The contents
    /// are left unchecked: i[] matches as well.
    /// </summary>
    const string ItemRewardContainer = @"i\[.*\]";
    /// <summary>
    /// No word stands before the bracket, so unanchored it also finds the bracketed part of
    /// Weapon[1;2;3] or Random[1;2;3].
    /// </summary>
    const string TierLevelCount = @"\[" + P + @"\;" + P + @"\;" + P + @"\]";
    /// <summary>
    /// Gives the bare number fragment a row of its own in All, so that a lone number is looked up
    /// like any command.
    /// </summary>
    const string Float = F;

    /// <summary>Each pattern with its expression that matches anywhere and the one that must match the whole text.</summary>
    public static IEnumerable<(string Pattern, Regex Anywhere, Regex Whole)> All() =>
    [
        (Loop, LoopAnywhere(), LoopWhole()),
        (TagEnemy, TagEnemyAnywhere(), TagEnemyWhole()),
        (BadgeData, BadgeDataAnywhere(), BadgeDataWhole()),
        (ItemIdReward, ItemIdRewardAnywhere(), ItemIdRewardWhole()),
        (EquipmentTypeRewards, EquipmentTypeRewardsAnywhere(), EquipmentTypeRewardsWhole()),
        (RandomEquipment, RandomEquipmentAnywhere(), RandomEquipmentWhole()),
        (RandomEquipmentTypeRewards, RandomEquipmentTypeRewardsAnywhere(), RandomEquipmentTypeRewardsWhole()),
        (RandomHeroShard, RandomHeroShardAnywhere(), RandomHeroShardWhole()),
        (RandomEquipmentScroll, RandomEquipmentScrollAnywhere(), RandomEquipmentScrollWhole()),
        (RandomProfileEmoji, RandomProfileEmojiAnywhere(), RandomProfileEmojiWhole()),
        (RandomProfileNoun, RandomProfileNounAnywhere(), RandomProfileNounWhole()),
        (RandomProfileAdjective, RandomProfileAdjectiveAnywhere(), RandomProfileAdjectiveWhole()),
        (RandomEquipmentSoulGem, RandomEquipmentSoulGemAnywhere(), RandomEquipmentSoulGemWhole()),
        (StandStill, StandStillAnywhere(), StandStillWhole()),
        (EnemyPosition, EnemyPositionAnywhere(), EnemyPositionWhole()),
        (EnemyPositionRelativeToPlayer, EnemyPositionRelativeToPlayerAnywhere(), EnemyPositionRelativeToPlayerWhole()),
        (EnemyDelay, EnemyDelayAnywhere(), EnemyDelayWhole()),
        (EnemyCost, EnemyCostAnywhere(), EnemyCostWhole()),
        (Invincible, InvincibleAnywhere(), InvincibleWhole()),
        (SelfDestroy, SelfDestroyAnywhere(), SelfDestroyWhole()),
        (EnemySpawnLimit, EnemySpawnLimitAnywhere(), EnemySpawnLimitWhole()),
        (EnemyAttackCooldownMultiplier, EnemyAttackCooldownMultiplierAnywhere(), EnemyAttackCooldownMultiplierWhole()),
        (EnemyMutation, EnemyMutationAnywhere(), EnemyMutationWhole()),
        (PrioritizeFirst, PrioritizeFirstAnywhere(), PrioritizeFirstWhole()),
        (EnemyWave, EnemyWaveAnywhere(), EnemyWaveWhole()),
        (WaveReward, WaveRewardAnywhere(), WaveRewardWhole()),
        (ItemRewardContainer, ItemRewardContainerAnywhere(), ItemRewardContainerWhole()),
        (TierLevelCount, TierLevelCountAnywhere(), TierLevelCountWhole()),
        (Float, FloatAnywhere(), FloatWhole()),
    ];

    /// <summary>The whole-number pattern with ASCII digits only.</summary>
    [GeneratedRegex(P, RegexOptions.ECMAScript)]
    public static partial Regex AsciiPositiveInteger();

    [GeneratedRegex(Loop, RegexOptions.CultureInvariant)]
    private static partial Regex LoopAnywhere();

    /// <summary>
    /// The pattern already ends in $, so the anchor stands twice; it takes up no characters, and
    /// the second one changes nothing.
    /// </summary>
    [GeneratedRegex("^" + Loop + "$", RegexOptions.CultureInvariant)]
    private static partial Regex LoopWhole();

    [GeneratedRegex(TagEnemy, RegexOptions.CultureInvariant)]
    private static partial Regex TagEnemyAnywhere();

    /// <summary>
    /// Refuses TagBoss12, in which the unanchored expression finds TagBoss1.
    /// </summary>
    [GeneratedRegex("^" + TagEnemy + "$", RegexOptions.CultureInvariant)]
    private static partial Regex TagEnemyWhole();

    [GeneratedRegex(BadgeData, RegexOptions.CultureInvariant)]
    private static partial Regex BadgeDataAnywhere();

    [GeneratedRegex("^" + BadgeData + "$", RegexOptions.CultureInvariant)]
    private static partial Regex BadgeDataWhole();

    /// <summary>
    /// Successive matches walk through a list: MO[5];GM[2] gives two, as the number cannot run over
    /// a bracket. No word boundary is asked for, so a match may begin inside a longer word.
    /// </summary>
    [GeneratedRegex(ItemIdReward, RegexOptions.CultureInvariant)]
    private static partial Regex ItemIdRewardAnywhere();

    [GeneratedRegex("^" + ItemIdReward + "$", RegexOptions.CultureInvariant)]
    private static partial Regex ItemIdRewardWhole();

    [GeneratedRegex(EquipmentTypeRewards, RegexOptions.CultureInvariant)]
    private static partial Regex EquipmentTypeRewardsAnywhere();

    [GeneratedRegex("^" + EquipmentTypeRewards + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EquipmentTypeRewardsWhole();

    [GeneratedRegex(RandomEquipment, RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentAnywhere();

    /// <summary>
    /// The anchors do not limit the body to one pair of brackets: RANDOMEQUIP[1]x[2] passes,
    /// because .* spans everything up to the last bracket.
    /// </summary>
    [GeneratedRegex("^" + RandomEquipment + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentWhole();

    [GeneratedRegex(RandomEquipmentTypeRewards, RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentTypeRewardsAnywhere();

    [GeneratedRegex("^" + RandomEquipmentTypeRewards + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentTypeRewardsWhole();

    [GeneratedRegex(RandomHeroShard, RegexOptions.CultureInvariant)]
    private static partial Regex RandomHeroShardAnywhere();

    [GeneratedRegex("^" + RandomHeroShard + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomHeroShardWhole();

    [GeneratedRegex(RandomEquipmentScroll, RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentScrollAnywhere();

    [GeneratedRegex("^" + RandomEquipmentScroll + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentScrollWhole();

    [GeneratedRegex(RandomProfileEmoji, RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileEmojiAnywhere();

    [GeneratedRegex("^" + RandomProfileEmoji + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileEmojiWhole();

    [GeneratedRegex(RandomProfileNoun, RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileNounAnywhere();

    [GeneratedRegex("^" + RandomProfileNoun + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileNounWhole();

    [GeneratedRegex(RandomProfileAdjective, RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileAdjectiveAnywhere();

    [GeneratedRegex("^" + RandomProfileAdjective + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomProfileAdjectiveWhole();

    [GeneratedRegex(RandomEquipmentSoulGem, RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentSoulGemAnywhere();

    [GeneratedRegex("^" + RandomEquipmentSoulGem + "$", RegexOptions.CultureInvariant)]
    private static partial Regex RandomEquipmentSoulGemWhole();

    [GeneratedRegex(StandStill, RegexOptions.CultureInvariant)]
    private static partial Regex StandStillAnywhere();

    [GeneratedRegex("^" + StandStill + "$", RegexOptions.CultureInvariant)]
    private static partial Regex StandStillWhole();

    /// <summary>
    /// Also matches the tail of other commands that end in p before the bracket: pp[1;2] and
    /// Loop[1;2] both contain p[1;2]. Where the kinds must be told apart, the anchored expression
    /// does it.
    /// </summary>
    [GeneratedRegex(EnemyPosition, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyPositionAnywhere();

    [GeneratedRegex("^" + EnemyPosition + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyPositionWhole();

    [GeneratedRegex(EnemyPositionRelativeToPlayer, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyPositionRelativeToPlayerAnywhere();

    [GeneratedRegex("^" + EnemyPositionRelativeToPlayer + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyPositionRelativeToPlayerWhole();

    [GeneratedRegex(EnemyDelay, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyDelayAnywhere();

    [GeneratedRegex("^" + EnemyDelay + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyDelayWhole();

    [GeneratedRegex(EnemyCost, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyCostAnywhere();

    [GeneratedRegex("^" + EnemyCost + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyCostWhole();

    [GeneratedRegex(Invincible, RegexOptions.CultureInvariant)]
    private static partial Regex InvincibleAnywhere();

    [GeneratedRegex("^" + Invincible + "$", RegexOptions.CultureInvariant)]
    private static partial Regex InvincibleWhole();

    [GeneratedRegex(SelfDestroy, RegexOptions.CultureInvariant)]
    private static partial Regex SelfDestroyAnywhere();

    [GeneratedRegex("^" + SelfDestroy + "$", RegexOptions.CultureInvariant)]
    private static partial Regex SelfDestroyWhole();

    [GeneratedRegex(EnemySpawnLimit, RegexOptions.CultureInvariant)]
    private static partial Regex EnemySpawnLimitAnywhere();

    [GeneratedRegex("^" + EnemySpawnLimit + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemySpawnLimitWhole();

    [GeneratedRegex(EnemyAttackCooldownMultiplier, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyAttackCooldownMultiplierAnywhere();

    [GeneratedRegex("^" + EnemyAttackCooldownMultiplier + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyAttackCooldownMultiplierWhole();

    [GeneratedRegex(EnemyMutation, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyMutationAnywhere();

    [GeneratedRegex("^" + EnemyMutation + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyMutationWhole();

    [GeneratedRegex(PrioritizeFirst, RegexOptions.CultureInvariant)]
    private static partial Regex PrioritizeFirstAnywhere();

    [GeneratedRegex("^" + PrioritizeFirst + "$", RegexOptions.CultureInvariant)]
    private static partial Regex PrioritizeFirstWhole();

    [GeneratedRegex(EnemyWave, RegexOptions.CultureInvariant)]
    private static partial Regex EnemyWaveAnywhere();

    [GeneratedRegex("^" + EnemyWave + "$", RegexOptions.CultureInvariant)]
    private static partial Regex EnemyWaveWhole();

    /// <summary>
    /// Two rewards on one line come back as a single match: w[1;MO[5]] w[2;GM[3]] is taken from the
    /// first w to the last bracket, with 1 in group 1.
    /// </summary>
    [GeneratedRegex(WaveReward, RegexOptions.CultureInvariant)]
    private static partial Regex WaveRewardAnywhere();

    [GeneratedRegex("^" + WaveReward + "$", RegexOptions.CultureInvariant)]
    private static partial Regex WaveRewardWhole();

    [GeneratedRegex(ItemRewardContainer, RegexOptions.CultureInvariant)]
    private static partial Regex ItemRewardContainerAnywhere();

    [GeneratedRegex("^" + ItemRewardContainer + "$", RegexOptions.CultureInvariant)]
    private static partial Regex ItemRewardContainerWhole();

    [GeneratedRegex(TierLevelCount, RegexOptions.CultureInvariant)]
    private static partial Regex TierLevelCountAnywhere();

    [GeneratedRegex("^" + TierLevelCount + "$", RegexOptions.CultureInvariant)]
    private static partial Regex TierLevelCountWhole();

    /// <summary>
    /// Takes the numbers out of a longer text one by one: 1.2.3 gives 1.2 and then 3.
    /// </summary>
    [GeneratedRegex(Float, RegexOptions.CultureInvariant)]
    private static partial Regex FloatAnywhere();

    /// <summary>
    /// Both anchors hold for either form of the number, since F wraps its alternatives in a group.
    /// A single digit such as 5 passes by the second one, as the first needs two digits; 1. and .5
    /// are refused.
    /// </summary>
    [GeneratedRegex("^" + Float + "$", RegexOptions.CultureInvariant)]
    private static partial Regex FloatWhole();
}
