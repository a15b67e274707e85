using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

public sealed partial class LevelWaveData
{
    /// <summary>
    /// The enemies' full attack budget for the wave. Drawn from the shared generator on every read, so two reads may
    /// differ; read it once per wave.
    /// </summary>
    public int AttackCost => SpawnType switch
    {
        SpawnType.Easy => Random.Range(6, 8),
        SpawnType.Medium or SpawnType.WaveEasy => Random.Range(9, 11),
        SpawnType.Hard or SpawnType.Boss or SpawnType.WaveMedium or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss
            or SpawnType.MazeModeBoss or SpawnType.WorldBoss => Random.Range(12, 15),
        SpawnType.WaveHard => Random.Range(16, 19),
        _ => 0,
    };

    /// <summary>How fast the attack budget refills, per second.</summary>
    public float AttackCostGainSpeed => SpawnType switch
    {
        SpawnType.Easy => 1.75f,
        SpawnType.Medium or SpawnType.WaveEasy => 2.15f,
        SpawnType.Hard or SpawnType.Boss or SpawnType.WaveMedium or SpawnType.WhackAMoleBoss or SpawnType.ProtectCoinBoss
            or SpawnType.MazeModeBoss or SpawnType.WorldBoss => 2.7f,
        SpawnType.WaveHard => 3.0f,
        _ => 0f,
    };
}
