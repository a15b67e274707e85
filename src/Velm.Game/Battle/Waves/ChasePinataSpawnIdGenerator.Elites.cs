namespace Velm.Game.Battle.Waves;

public partial class ChasePinataSpawnIdGenerator
{
    /// <summary>A looter run of at least ten waves turns every enemy of its waves 4 to 9 elite; shorter runs get none. It draws nothing.</summary>
    public static void ChasePinataUpgradeSomeEnemiesToElite(List<LevelWaveData> levelWaveDatas)
    {
        if (levelWaveDatas.Count < 10) return;
        for (var i = 4; i <= 9; i++) levelWaveDatas[i].UpgradeAllEnemiesToElite();
    }
}
