/*
 * Gathers the worn pieces' powers and folds one float parameter of those sharing a skill id into a
 * sum, a maximum or a minimum. The public getters only choose the parameter; Sum, Max and Min do
 * the folding over the list that GetEquippedEquipmentPowersBySkillId selects. That list is cached
 * per id and never rebuilt, so a changed worn set needs a new instance.
 */
namespace Velm.Game.Heroes;

/// <summary>The powers of the equipped pieces of one equipment set.</summary>
public class EquipmentSetData
{
    // Defaults of an empty selection; callers compare against them, so they stay as stored data expects.
    public const float EmptyMax = -2147483648f;
    public const float EmptyMin = 2147483648f;

    /// <summary>
    /// Must not change after construction, since lists already cached by skill id would not follow.
    /// </summary>
    readonly List<EquipmentPower> _equippedPowers;
    readonly Dictionary<EquipmentPowerSkillId, List<EquipmentPower>> _powersBySkillId = new();

    /// <summary>
    /// Copies the sequence, so pieces added to or removed from the caller's collection later have
    /// no effect here.
    /// </summary>
    public EquipmentSetData(IEnumerable<EquipmentPower> equippedPowers) => _equippedPowers = new List<EquipmentPower>(equippedPowers);

    /// <summary>The equipped powers with the skill id; built once per id and kept.</summary>
    public List<EquipmentPower> GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId skillId)
    {
        // Hands out the cached list itself: a caller that adds or removes entries changes every
        // later sum, maximum and minimum for this id.
        if (_powersBySkillId.TryGetValue(skillId, out var cached)) return cached;
        var powers = _equippedPowers.FindAll(p => p.EquipmentPowerSkillId == skillId);
        // An id without matches is stored too, as an empty list, so asking again does not repeat
        // the scan.
        _powersBySkillId[skillId] = powers;
        return powers;
    }

    public float GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdSumOfFloat2(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdSumOfFloat3(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdSumOfFloat4(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter4);

    public float GetPowerSkillIdMaxOfFloat1(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdMaxOfFloat2(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdMaxOfFloat3(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdMaxOfFloat4(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter4);

    public float GetPowerSkillIdMinOfFloat1(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdMinOfFloat2(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdMinOfFloat3(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdMinOfFloat4(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter4);

    /// <summary>
    /// Starts at 0, so an id nobody wears gives 0, unlike Max and Min, which give their sentinels.
    /// </summary>
    float Sum(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var sum = 0f;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) sum += parameter(p);
        return sum;
    }

    /// <summary>
    /// Parameters 5 and 8 go from EmptyMax to 5, then 8; with no power EmptyMax itself comes back,
    /// so check for it before using the result in arithmetic.
    /// </summary>
    float Max(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var max = EmptyMax;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) max = MathF.Max(max, parameter(p));
        return max;
    }

    /// <summary>
    /// Mirrors Max from the other end: 5 and 8 give 5, and no power gives EmptyMin.
    /// </summary>
    float Min(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var min = EmptyMin;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) min = MathF.Min(min, parameter(p));
        return min;
    }
}
