namespace Velm.Game.Battle.Waves;

/// <summary>The daily challenge's spawn-id generator; only its start-of-level account experience is here yet.</summary>
public partial class DailyChallengeSpawnIdGenerator
{
    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;
}
