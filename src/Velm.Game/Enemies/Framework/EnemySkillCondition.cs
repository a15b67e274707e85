/*
 * Holds one authored test of a skill as a kind plus generic slots, and tells an editor which slots
 * that kind uses. EnemySkillManager.SkillConditionFulfilled goes through a skill's conditions and
 * switches on the kind to pick the slots it compares. The show and label properties look up the
 * same kind in shared tables, so a changed kind changes both test and labels.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>One condition of a skill: its kind and the parameters that kind reads (the label tables say which).</summary>
public sealed class EnemySkillCondition
{
    public SkillConditionId conditionId;
    /// <summary>
    /// The kind sets its meaning: seconds, a contact distance, a ratio or a full cone opening. The
    /// cone tests halve it, so 90 admits up to 45 on either side.
    /// </summary>
    public float float1;
    public float float2;
    public float float3;
    public int int1;
    /// <summary>
    /// Inclusive upper end of the wave index test, with int1 as the lower: 2 and 4 accept waves 2,
    /// 3 and 4.
    /// </summary>
    public int int2;
    public string string1 = string.Empty;

    // The editor's labels, one table per parameter; shared, never stored with the data.
    public readonly IReadOnlyDictionary<SkillConditionId, string> float1Text = SkillConditionLabels.float1Text;
    public readonly IReadOnlyDictionary<SkillConditionId, string> float2Text = SkillConditionLabels.float2Text;
    public readonly IReadOnlyDictionary<SkillConditionId, string> float3Text = SkillConditionLabels.float3Text;
    public readonly IReadOnlyDictionary<SkillConditionId, string> int1Text = SkillConditionLabels.int1Text;
    public readonly IReadOnlyDictionary<SkillConditionId, string> int2Text = SkillConditionLabels.int2Text;
    public readonly IReadOnlyDictionary<SkillConditionId, string> string1Text = SkillConditionLabels.string1Text;

    public bool showFloat1 => float1Text.ContainsKey(conditionId);
    public string labelFloat1 => float1Text.GetValueOrDefault(conditionId, string.Empty);
    public bool showFloat2 => float2Text.ContainsKey(conditionId);
    public string labelFloat2 => float2Text.GetValueOrDefault(conditionId, string.Empty);
    public bool showFloat3 => float3Text.ContainsKey(conditionId);
    public string labelFloat3 => float3Text.GetValueOrDefault(conditionId, string.Empty);
    public bool showInt1 => int1Text.ContainsKey(conditionId);
    public string labelInt1 => int1Text.GetValueOrDefault(conditionId, string.Empty);
    public bool showInt2 => int2Text.ContainsKey(conditionId);
    public string labelInt2 => int2Text.GetValueOrDefault(conditionId, string.Empty);
    public bool showString1 => string1Text.ContainsKey(conditionId);
    public string labelString1 => string1Text.GetValueOrDefault(conditionId, string.Empty);
}
