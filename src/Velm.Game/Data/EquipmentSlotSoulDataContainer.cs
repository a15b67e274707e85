using Velm.Game.Backend;

namespace Velm.Game.Data;

/// <summary>The soul gems of the eight equipment slots, and the sums of their skills over all slots.</summary>
public class EquipmentSlotSoulDataContainer
{
    readonly Dictionary<EquipmentSlotPos, EquipmentSlotSoulData> _equipmentSlotSoulDatas = new();

    /// <summary>No slot has a gem: every sum and level is 0.</summary>
    public EquipmentSlotSoulDataContainer()
    {
    }

    /// <summary>One gem per slot; a later gem of the same slot replaces an earlier one. Logged, as test scenes use it.</summary>
    public EquipmentSlotSoulDataContainer(List<EquipmentSlotSoulData> datas)
    {
        foreach (var data in datas) _equipmentSlotSoulDatas[data.EquipmentSlotPos] = data;
        Log.Message("EquipmentSlotSoulDataContainer " + ToLogString());
    }

    /// <summary>
    /// The eight gems of the service's record, weapon to locket. A slot record the answer left out gives no entry: that
    /// slot reads as level 0 without skills.
    /// </summary>
    public EquipmentSlotSoulDataContainer(ServerSideData.EquipmentSoulsData soulData)
    {
        Add(EquipmentSlotPos.Weapon, soulData.WeaponSoul);
        Add(EquipmentSlotPos.Body, soulData.BodySoul);
        Add(EquipmentSlotPos.RingLeft, soulData.RingLeftSoul);
        Add(EquipmentSlotPos.RingRight, soulData.RingRightSoul);
        Add(EquipmentSlotPos.PetLeft, soulData.PetLeftSoul);
        Add(EquipmentSlotPos.PetRight, soulData.PetRightSoul);
        Add(EquipmentSlotPos.Belt, soulData.BeltSoul);
        Add(EquipmentSlotPos.Locket, soulData.LocketSoul);
    }

    void Add(EquipmentSlotPos slotPos, ServerSideData.EquipmentSoulsData.EquipmentSoul? soul)
    {
        if (soul is not null) _equipmentSlotSoulDatas[slotPos] = new EquipmentSlotSoulData(slotPos, soul);
    }

    /// <summary>The same gems in a container of its own, so that a later change of either side leaves the other.</summary>
    public EquipmentSlotSoulDataContainer Copy() => Of(_equipmentSlotSoulDatas.Values);

    /// <summary>One gem per slot, a later one of a slot replacing an earlier one; quiet, unlike the logged constructor.</summary>
    public static EquipmentSlotSoulDataContainer Of(IEnumerable<EquipmentSlotSoulData> datas)
    {
        var container = new EquipmentSlotSoulDataContainer();
        foreach (var data in datas) container._equipmentSlotSoulDatas[data.EquipmentSlotPos] = data;
        return container;
    }

    public IReadOnlyDictionary<EquipmentSlotPos, EquipmentSlotSoulData> EquipmentSlotSoulDatas => _equipmentSlotSoulDatas;

    public int GetEquipmentSoulLevel(EquipmentSlotPos slotPos) => _equipmentSlotSoulDatas.TryGetValue(slotPos, out var data) ? data.Level : 0;

    public bool AnyEquipmentSoulLevelUp()
    {
        foreach (var data in _equipmentSlotSoulDatas.Values)
            if (data.Level > 0) return true;
        return false;
    }

    public float Float1SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter1);
    public float Float2SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter2);
    public float Float3SumPower(EquipmentSoulSkillId skillId) => Sum(skillId, null, s => s.FloatParameter3);

    public float Float1SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter1);
    public float Float2SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter2);
    public float Float3SumPowerWithString(EquipmentSoulSkillId skillId, string text) => Sum(skillId, text, s => s.FloatParameter3);

    public bool HasSoulSkill(EquipmentSoulSkillId skillId)
    {
        foreach (var data in _equipmentSlotSoulDatas.Values)
            if (data.HasPower(skillId)) return true;
        return false;
    }

    /// <summary>The skill's text parameters, slot by slot.</summary>
    public List<string> String1PowerList(EquipmentSoulSkillId skillId)
    {
        var texts = new List<string>();
        foreach (var data in _equipmentSlotSoulDatas.Values) texts.AddRange(data.String1PowerList(skillId));
        return texts;
    }

    public string ToLogString()
    {
        var text = new StringBuilder("EquipmentSlotSoulDataContainer:\n");
        foreach (var data in _equipmentSlotSoulDatas.Values) text.Append(data.ToLogString()).Append(" \n");
        return text.ToString();
    }

    float Sum(EquipmentSoulSkillId skillId, string? text, Func<EquipmentSoulSkillCsvData, float> parameter)
    {
        var sum = 0f;
        foreach (var data in _equipmentSlotSoulDatas.Values) data.AddTo(ref sum, skillId, text, parameter);
        return sum;
    }
}
