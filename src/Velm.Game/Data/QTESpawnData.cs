namespace Velm.Game.Data;

/// <summary>One special room of a wave.</summary>
public sealed class QTESpawnData
{
    readonly QTEId _qteId;
    List<SkillUpgradeId> _skillupgradeIds = new();

    public QTESpawnData(QTEId qteId) => _qteId = qteId;

    public QTEId QTEId => _qteId;

    /// <summary>The skill upgrades handed to the room; empty unless a run sets them.</summary>
    public List<SkillUpgradeId> SkillupgradeIds => _skillupgradeIds;

    public void SetSkillUpgradeIds(List<SkillUpgradeId> skillUpgradeIds) => _skillupgradeIds = skillUpgradeIds;

    /// <summary>A reward bag for the room; nothing fills it yet, so it stays empty.</summary>
    public PlayerRewardDataContainer PlayerRewardDataContainer { get; } = new();
}
