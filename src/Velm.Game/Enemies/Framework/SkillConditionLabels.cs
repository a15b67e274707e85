/*
 * Maps a condition kind to the caption of each generic parameter it uses, with one table per
 * parameter field. A kind may stand in several tables, and its captions together describe its
 * whole parameter set. Kinds with no parameter, such as AllMobsDead or Dead, stand in none, so a
 * lookup must allow for a missing key.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>The template editor's labels of the condition parameters: per field, the condition kinds that use it and what it means for them.</summary>
public static class SkillConditionLabels
{
    /// <summary>
    /// The unit goes with the kind: the same field is a time, a range, a share of health or an
    /// angle in degrees.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillConditionId, string> float1Text = new Dictionary<SkillConditionId, string>
    {
        [SkillConditionId.LastCastLongerThanXSeconds] = "Time",
        [SkillConditionId.WithinAttackRange] = "Range",
        [SkillConditionId.OutOfRange] = "Range",
        [SkillConditionId.HpLessThanPercentage] = "Percentage HP",
        [SkillConditionId.HpMoreThanPercentage] = "Percentage HP",
        [SkillConditionId.XSecondsAfterWaveStart] = "Time",
        [SkillConditionId.XSecondsAfterSpawned] = "Time",
        [SkillConditionId.WithinLevelProgressRatio] = "Min Ratio",
        [SkillConditionId.InFrontOfPlayer] = "Degree",
        [SkillConditionId.PlayerInFront] = "Degree",
        [SkillConditionId.PlayerAtBehind] = "Degree",
    };

    /// <summary>
    /// Upper bound paired with float1: 0.25 there and 0.5 here describe a progress ratio from 0.25
    /// to 0.5.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillConditionId, string> float2Text = new Dictionary<SkillConditionId, string>
    {
        [SkillConditionId.WithinLevelProgressRatio] = "Max Ratio",
    };

    public static readonly IReadOnlyDictionary<SkillConditionId, string> float3Text = new Dictionary<SkillConditionId, string>();

    /// <summary>
    /// WithinWaveIndex takes its lower bound here and its upper one from int2Text.
    /// </summary>
    public static readonly IReadOnlyDictionary<SkillConditionId, string> int1Text = new Dictionary<SkillConditionId, string>
    {
        [SkillConditionId.ActivatedLessThanXTimes] = "Maximum Activation",
        [SkillConditionId.WithinWaveIndex] = "Min Index",
        [SkillConditionId.RemainSkillComboEqualTo] = "Amount",
        [SkillConditionId.RemainSkillComboMoreThan] = "Amount",
        [SkillConditionId.RemainSkillComboNotEqualTo] = "Amount",
    };

    public static readonly IReadOnlyDictionary<SkillConditionId, string> int2Text = new Dictionary<SkillConditionId, string>
    {
        [SkillConditionId.WithinWaveIndex] = "Max Index",
    };

    public static readonly IReadOnlyDictionary<SkillConditionId, string> string1Text = new Dictionary<SkillConditionId, string>
    {
        [SkillConditionId.FulfillCustomConditionByName] = "Condition Name",
        [SkillConditionId.NotFulfillCustomConditionByName] = "Condition Name",
    };
}
