namespace Velm.Game.Core;

/// <summary>The player's pick in a three-choose-one room: the room's spawn id and the skills it granted.</summary>
public sealed class SelectSpawnIdData
{
    public string SpawnId { get; set; } = "";

    public List<SkillUpgradeId> SkillUpgradeIds { get; set; } = new();
}
