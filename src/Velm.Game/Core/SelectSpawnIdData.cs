namespace Velm.Game.Core;

/// <summary>The player's pick in a three-choose-one room: the room's spawn id and the skills it granted.</summary>
public sealed class SelectSpawnIdData
{
    /// <summary>For the saved run's reader.</summary>
    public SelectSpawnIdData()
    {
    }

    public SelectSpawnIdData(string spawnId, List<SkillUpgradeId>? skillUpgradeIds = null)
    {
        SpawnId = spawnId;
        SkillUpgradeIds = skillUpgradeIds ?? new List<SkillUpgradeId>();
    }

    public string SpawnId { get; set; } = "";

    /// <summary>Never null: empty when the room comes without upgrades.</summary>
    public List<SkillUpgradeId> SkillUpgradeIds { get; set; } = new();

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
