namespace Velm.Game.Battle.Waves;

/// <summary>The world-boss mode's spawn-id generator; only its start-of-level account experience is here yet.</summary>
public partial class WorldBossSpawnIdGenerator
{
    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;
}
