namespace Velm.Game.Battle.Waves;

/// <summary>The daily player-versus-player ladder's spawn-id generator; only its start-of-level account experience is here yet.</summary>
public partial class DailyPvpSpawnIdGenerator
{
    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;
}
