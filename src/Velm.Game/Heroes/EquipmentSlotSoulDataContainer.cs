/*
 * Answers questions about the embedded soul skills by scanning one flat list on each call, with
 * nothing cached. The sums share one private Sum, which filters by skill id and optionally by
 * StringParameter1.
 */
using Velm.Game.Data;

namespace Velm.Game.Heroes;

/// <summary>The soul-gem skills embedded in the equipment slots, slot by slot.</summary>
public class EquipmentSlotSoulDataContainer
{
    /// <summary>
    /// Holds one entry per embedded skill, duplicates included, so the same skill in two slots
    /// counts twice in the sums.
    /// </summary>
    readonly List<EquipmentSoulSkillCsvData> _embeddedSkills;

    public EquipmentSlotSoulDataContainer(IEnumerable<EquipmentSoulSkillCsvData> embeddedSkillsInSlotOrder) =>
        _embeddedSkills = new List<EquipmentSoulSkillCsvData>(embeddedSkillsInSlotOrder);

    public float Float1SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter1);
    public float Float2SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter2);
    public float Float3SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter3);

    public float Float1SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter1);
    public float Float2SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter2);
    public float Float3SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter3);

    public bool HasSoulSkill(EquipmentSoulSkillId skillId) => _embeddedSkills.Exists(s => s.EquipmentSoulSkillId == skillId);

    /// <summary>
    /// Builds a new list per call, in slot order and with repeats kept; a missing string becomes an
    /// empty one, so the count equals the number of matching skills.
    /// </summary>
    public List<string> String1PowerList(EquipmentSoulSkillId skillId)
    {
        var texts = new List<string>();
        foreach (var s in _embeddedSkills)
            if (s.EquipmentSoulSkillId == skillId) texts.Add(s.StringParameter1 ?? "");
        return texts;
    }

    /// <summary>
    /// A null text turns the string filter off; otherwise StringParameter1 must equal it exactly,
    /// case included. No match gives 0, so HasSoulSkill is what tells an absent skill from one
    /// whose values add up to 0.
    /// </summary>
    float Sum(EquipmentSoulSkillId skillId, string? text, Func<EquipmentSoulSkillCsvData, float> parameter)
    {
        var sum = 0f;
        foreach (var s in _embeddedSkills)
            if (s.EquipmentSoulSkillId == skillId && (text is null || s.StringParameter1 == text)) sum += parameter(s);
        return sum;
    }
}
