using Velm.Game.BattleUi;

namespace Velm.Game.Battle.Waves;

/// <summary>A cutscene to play, with the skill upgrades it presents.</summary>
public sealed class TimelineSpawnData
{
    public TimelineSpawnData(TimelineId timelineId) => TimelineId = timelineId;

    public TimelineId TimelineId { get; }

    /// <summary>Null unless given.</summary>
    public List<SkillUpgradeId>? SkillUpgradeIds { get; private set; }

    /// <summary>Stores the list and returns this record, so a caller can build it in one expression.</summary>
    public TimelineSpawnData SetSkillUpgradeIds(List<SkillUpgradeId> skillUpgradeIds)
    {
        SkillUpgradeIds = skillUpgradeIds;
        return this;
    }
}
