using Velm.Game.Backend;

namespace Velm.Game.Data;

/// <summary>The soul gem of one equipment slot: its level, tier and the row ids of its confirmed soul skills.</summary>
public class EquipmentSlotSoulData
{
    readonly EquipmentSlotPos _equipmentSlotPos;
    readonly int _level;
    readonly ItemTier _tier;
    readonly List<int> _skillPowerIds;

    /// <summary>The gem of the service's slot record: its level and tier, and its non-zero confirmed skills in the record's order.</summary>
    public EquipmentSlotSoulData(EquipmentSlotPos equipmentSlotPos, ServerSideData.EquipmentSoulsData.EquipmentSoul soul)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _level = soul.Level;
        _tier = soul.Tier;
        _skillPowerIds = new List<int>(soul.ConfirmedSkills.Count);
        foreach (var id in soul.ConfirmedSkills.Values)
            if (id != 0) _skillPowerIds.Add(id);
    }

    /// <summary>
    /// A gem set up by hand (test scenes). Zero ids mean an empty skill place and are dropped; the others are checked
    /// against the skill table and kept even when they fail, so the log shows what was asked for.
    /// </summary>
    public EquipmentSlotSoulData(EquipmentSlotPos equipmentSlotPos, int level, ItemTier itemTier, int[] skillIds)
    {
        _equipmentSlotPos = equipmentSlotPos;
        _level = level;
        _tier = itemTier;
        _skillPowerIds = new List<int>();
        foreach (var id in skillIds)
            if (id != 0) _skillPowerIds.Add(id);
        foreach (var id in _skillPowerIds)
        {
            if (id < 1) Log.Error(string.Format(CultureInfo.InvariantCulture, "CheckSkillId {0} failed", id));
            else if (!EquipmentSoulSkillCsvData.TryGetDataWithId(id, out _))
                Log.Error(string.Format(CultureInfo.InvariantCulture, "EquipmentSoulSkillCsvData TryGetDataWithInt {0} failed", id));
        }
    }

    public EquipmentSlotPos EquipmentSlotPos => _equipmentSlotPos;

    /// <summary>0 when nothing is embedded.</summary>
    public int Level => _level;

    public ItemTier Tier => _tier;

    public List<int> SkillPowerIds => _skillPowerIds;

    public bool HasPower(EquipmentSoulSkillId skillId)
    {
        foreach (var id in _skillPowerIds)
            if (Row(id) is { } row && row.EquipmentSoulSkillId == skillId) return true;
        return false;
    }

    public List<float> Float1PowerList(EquipmentSoulSkillId skillId) => Values(skillId, null, r => r.FloatParameter1);
    public List<float> Float2PowerList(EquipmentSoulSkillId skillId) => Values(skillId, null, r => r.FloatParameter2);
    public List<float> Float3PowerList(EquipmentSoulSkillId skillId) => Values(skillId, null, r => r.FloatParameter3);

    public List<float> Float1PowerListWithString(EquipmentSoulSkillId skillId, string stringParam1) => Values(skillId, stringParam1, r => r.FloatParameter1);
    public List<float> Float2PowerListWithString(EquipmentSoulSkillId skillId, string stringParam1) => Values(skillId, stringParam1, r => r.FloatParameter2);
    public List<float> Float3PowerListWithString(EquipmentSoulSkillId skillId, string stringParam1) => Values(skillId, stringParam1, r => r.FloatParameter3);

    public float Float1SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, r => r.FloatParameter1);
    public float Float2SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, r => r.FloatParameter2);
    public float Float3SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, r => r.FloatParameter3);

    public float Float1SumPowerWithString(EquipmentSoulSkillId skillId, string stringParam1) => Sum(skillId, stringParam1, r => r.FloatParameter1);
    public float Float2SumPowerWithString(EquipmentSoulSkillId skillId, string stringParam1) => Sum(skillId, stringParam1, r => r.FloatParameter2);
    public float Float3SumPowerWithString(EquipmentSoulSkillId skillId, string stringParam1) => Sum(skillId, stringParam1, r => r.FloatParameter3);

    public List<string> String1PowerList(EquipmentSoulSkillId skillId)
    {
        var texts = new List<string>();
        foreach (var id in _skillPowerIds)
            if (Row(id) is { } row && row.EquipmentSoulSkillId == skillId) texts.Add(row.StringParameter1 ?? "");
        return texts;
    }

    public string ToLogString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"EquipmentSlotSoulData:{_equipmentSlotPos}\n");
        text.Append(CultureInfo.InvariantCulture, $"_level:{_level}\n");
        text.Append(CultureInfo.InvariantCulture, $"_tier:{_tier}\n");
        foreach (var id in _skillPowerIds) text.Append("EquipmentSoulSkillPowerId:").Append(Row(id)?.EquipmentSoulSkillPowerId).Append(" \n");
        return text.ToString();
    }

    // A missing row was logged by the table; it adds nothing.
    static EquipmentSoulSkillCsvData? Row(int id) => EquipmentSoulSkillCsvData.TryGetDataWithId(id, out var row) ? row : null;

    // Matched exactly, case and all.
    static bool Matches(EquipmentSoulSkillCsvData row, EquipmentSoulSkillId skillId, string? text) =>
        row.EquipmentSoulSkillId == skillId && (text is null || string.Equals(row.StringParameter1, text, StringComparison.Ordinal));

    List<float> Values(EquipmentSoulSkillId skillId, string? text, Func<EquipmentSoulSkillCsvData, float> parameter)
    {
        var values = new List<float>();
        foreach (var id in _skillPowerIds)
            if (Row(id) is { } row && Matches(row, skillId, text)) values.Add(parameter(row));
        return values;
    }

    float Sum(EquipmentSoulSkillId skillId, string? text, Func<EquipmentSoulSkillCsvData, float> parameter)
    {
        var sum = 0f;
        AddTo(ref sum, skillId, text, parameter);
        return sum;
    }

    // One running sum across slots, value by value, so the container adds in the same order as one long list.
    internal void AddTo(ref float sum, EquipmentSoulSkillId skillId, string? text, Func<EquipmentSoulSkillCsvData, float> parameter)
    {
        foreach (var id in _skillPowerIds)
            if (Row(id) is { } row && Matches(row, skillId, text)) sum += parameter(row);
    }
}
