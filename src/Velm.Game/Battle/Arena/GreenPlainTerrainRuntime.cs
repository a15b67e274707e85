namespace Velm.Game.Battle.Arena;

/// <summary>
/// The green plain: its settings turn at a fifth and at three fifths of the run, and butterflies flutter around the
/// hero until the last setting, when fireflies take over.
/// </summary>
public class GreenPlainTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? butterfly { get; set; }

    public ParticleSystem? firefly { get; set; }

    ParticleSystem? _currentParticle;

    /// <summary>The effect shown with the applied setting.</summary>
    public ParticleSystem? CurrentParticle => _currentParticle;

    public override int TerrainSettingIndex(float percentage)
    {
        var index = percentage > 0.6f ? 2 : percentage > 0.2f ? 1 : 0;
        return Math.Min(TerrainSettingDatas.Count - 1, index);
    }

    public override void InitTerrain(float levelProgressPercentage)
    {
        base.InitTerrain(levelProgressPercentage);
        var day = CurrentTerrainSettingDataIndex < 2;
        ArenaEffects.SetActive(butterfly, day);
        ArenaEffects.SetActive(firefly, !day);
        _currentParticle = day ? butterfly : firefly;
    }

    public override void OnSpawn(int index)
    {
        base.OnSpawn(index);
        ArenaEffects.Play(_currentParticle);
    }

    public override void UpdateTerrain() => ArenaEffects.FollowHero(_currentParticle);
}
