using Velm.Game.Data;

namespace Velm.Game.Persistence;

/// <summary>The hero's progression and loot inside one saved run.</summary>
public sealed class PlayerInGameplayState
{
    public int currentExp;
    public int currentLevel = 1;
    public Dictionary<SkillUpgradeType, List<SkillUpgradeId>> SkillUpgradeIdsByType = NewSkillLists();
    public PlayerRewardDataContainer itemObtained = new();
    public int noDodgeCount;
    public int noCritCount;
    public int noDamageTakenWaveCount;

    public void AddSkillUpgradeId(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (!SkillUpgradeIdsByType.TryGetValue(type, out var ids)) SkillUpgradeIdsByType[type] = ids = new List<SkillUpgradeId>();
        ids.Add(id);
    }

    /// <summary>One empty list per upgrade type, in the enumeration's order, which is the order learnt skills are listed in.</summary>
    public static Dictionary<SkillUpgradeType, List<SkillUpgradeId>> NewSkillLists()
    {
        var lists = new Dictionary<SkillUpgradeType, List<SkillUpgradeId>>();
        foreach (var type in Enum.GetValues<SkillUpgradeType>()) lists[type] = new List<SkillUpgradeId>();
        return lists;
    }
}
