using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;

namespace Velm.Game.Hero.Runtime;

// Least stand-ins the hero manager's progression needs before the hero's health, charges and upgrade statuses arrive
// with their own files: learning and forgetting upgrades and the active-skill charges.
public partial class PlayerRuntime
{
    /// <summary>An upgrade learnt: a later ultimate replaces an earlier one; its level rises by one.</summary>
    public void LearnNewSkill(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (type == SkillUpgradeType.Ultimate) _currentUltimateSkillId = id;
        _learnedSkillUpgradeIdsLevels[id] = _learnedSkillUpgradeIdsLevels.GetValueOrDefault(id) + 1;
        if (!_skillUpgradeIdsByType.TryGetValue(type, out var ids)) _skillUpgradeIdsByType[type] = ids = new List<SkillUpgradeId>();
        ids.Add(id);
        LearntSkillUpgradeIds.Add(id);
    }

    public void RemoveSkill(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (type == SkillUpgradeType.Ultimate) _currentUltimateSkillId = SkillUpgradeId.None;
        _learnedSkillUpgradeIdsLevels.Remove(id);
        if (_skillUpgradeIdsByType.TryGetValue(type, out var ids)) ids.Remove(id);
        LearntSkillUpgradeIds.Remove(id);
    }

    /// <summary>The status that carries the upgrade; none yet, so nothing is added and nothing must go.</summary>
    public void UpgradeTryAddStatus(SkillUpgradeId id, out bool skillNeedToBeRemoved) => skillNeedToBeRemoved = false;

    /// <summary>The learnt upgrades' statuses, rebuilt in learning order; upgrades whose status says so are forgotten.</summary>
    public void ReloadUpgradeStatus()
    {
        List<SkillUpgradeId>? gone = null;
        foreach (var id in LearntSkillUpgradeIds)
        {
            UpgradeTryAddStatus(id, out var remove);
            if (remove) (gone ??= new List<SkillUpgradeId>()).Add(id);
        }
        if (gone is null) return;
        foreach (var id in gone) GameplayerManager.Instance?.RemoveUpgrade(SkillUpgradeType.Maze, id);
    }
}
