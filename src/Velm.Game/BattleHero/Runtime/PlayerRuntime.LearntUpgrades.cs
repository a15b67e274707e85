using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// The upgrades learnt during the run, kept three ways: the level of each, the ids by type, and every learning in
// order. The saved run holds the same; Init rebuilds these from it.
public partial class PlayerRuntime
{
    Dictionary<SkillUpgradeId, int> _learnedSkillUpgradeIdsLevels = new();
    Dictionary<SkillUpgradeType, List<SkillUpgradeId>> _skillUpgradeIdsByType = new();

    /// <summary>Every learnt upgrade in learning order, one entry per learning.</summary>
    public List<SkillUpgradeId> LearntSkillUpgradeIds { get; set; } = new();

    /// <summary>The level at which the hero has learnt that upgrade; 0 when it has not.</summary>
    public int SkillUpgradeIdLevel(SkillUpgradeId skillUpgradeId) => _learnedSkillUpgradeIdsLevels.GetValueOrDefault(skillUpgradeId);

    /// <summary>The learnt upgrades of one type in learning order: the hero's own list, or a new empty one when none.</summary>
    public List<SkillUpgradeId> LearntSkillUpgradeIdsByType(SkillUpgradeType type) =>
        _skillUpgradeIdsByType.TryGetValue(type, out var ids) ? ids : new List<SkillUpgradeId>();

    internal void SetSkillUpgradeLevel(SkillUpgradeId skillUpgradeId, int level) => _learnedSkillUpgradeIdsLevels[skillUpgradeId] = level;

    /// <summary>An upgrade learnt: a later ultimate replaces an earlier one; its level rises by one; some note the run.</summary>
    public void LearnNewSkill(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (type == SkillUpgradeType.Ultimate) _currentUltimateSkillId = id;
        _learnedSkillUpgradeIdsLevels[id] = _learnedSkillUpgradeIdsLevels.GetValueOrDefault(id) + 1;
        if (!_skillUpgradeIdsByType.TryGetValue(type, out var ids)) _skillUpgradeIdsByType[type] = ids = new List<SkillUpgradeId>();
        ids.Add(id);
        LearntSkillUpgradeIds.Add(id);

        switch (id)
        {
            case SkillUpgradeId.ExtraLife:
            {
                var key = nameof(SkillUpgradeId.ExtraLife);
                PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(key, PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(key, 0) + 1);
                break;
            }
            case SkillUpgradeId.MazeWaveBasedAtkUp or SkillUpgradeId.MazeWaveBasedMaxHp or SkillUpgradeId.MazeWaveBasedInvincible
                or SkillUpgradeId.MazeWaveBasedFillUltimate or SkillUpgradeId.MazeWaveBasedLockHp1 or SkillUpgradeId.MazeWaveBasedCritDamage:
                // The wave it was learnt at: its window runs a fixed number of waves from there.
                PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(id.ToString(), PersistentDataManager.LastGameplaySession.GetCompleteWaveCount);
                break;
            case SkillUpgradeId.MazeSuperLevelUp:
                GrantSuperLevelUp(id);
                break;
        }
    }

    // Some levels' worth of experience at once, never past the highest battle level.
    void GrantSuperLevelUp(SkillUpgradeId id)
    {
        if (GameplayerManager is not { } manager) return;
        var levels = Velm.Engine.Random.Range((int)id.FloatParameter1(), (int)id.FloatParameter2() + 1);
        levels = Math.Min(levels, BattleMaxLevel - manager.CurrentPlayerLevel);
        for (var i = 0; i < levels; i++)
            manager.TryGainPlayerExp(GameEquations.PlayerExpNeedToLevelUpGameplay(i + manager.CurrentPlayerLevel));
    }

    /// <summary>Forgets an upgrade: its level goes entirely, one learning of it leaves the lists.</summary>
    public void RemoveSkill(SkillUpgradeType type, SkillUpgradeId id)
    {
        if (type == SkillUpgradeType.Ultimate) _currentUltimateSkillId = SkillUpgradeId.None;
        _learnedSkillUpgradeIdsLevels.Remove(id);
        if (_skillUpgradeIdsByType.TryGetValue(type, out var ids)) ids.Remove(id);
        LearntSkillUpgradeIds.Remove(id);
    }
}
