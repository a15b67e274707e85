namespace Velm.Game.BattleUi;

/// <summary>One room offered by the spawn choice popup, with the upgrades that come with it.</summary>
public sealed class SelectSpawnIdData
{
    public string SpawnId;

    /// <summary>Never null: empty when the room comes without upgrades.</summary>
    public List<SkillUpgradeId> SkillUpgradeIds;

    public SelectSpawnIdData(string spawnId, List<SkillUpgradeId>? skillUpgradeIds = null)
    {
        SpawnId = spawnId;
        SkillUpgradeIds = skillUpgradeIds ?? new List<SkillUpgradeId>();
    }

    /// <summary>One offer per spawn id, paired with the upgrade at the same index when <paramref name="skills"/> is given.</summary>
    public static List<SelectSpawnIdData> GenerateDatas(IReadOnlyList<string> spawnIds, IReadOnlyList<SkillUpgradeId>? skills = null)
    {
        var datas = new List<SelectSpawnIdData>(spawnIds.Count);
        for (var i = 0; i < spawnIds.Count; i++)
        {
            var upgrades = new List<SkillUpgradeId>();
            if (skills is not null && i < skills.Count) upgrades.Add(skills[i]);
            datas.Add(new SelectSpawnIdData(spawnIds[i], upgrades));
        }
        return datas;
    }
}
