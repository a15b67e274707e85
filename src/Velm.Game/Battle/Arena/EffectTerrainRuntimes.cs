namespace Velm.Game.Battle.Arena;

/// <summary>A tile with an effect that starts when the tile is laid and keeps around the hero (snow, blossom).</summary>
public abstract class HeroFollowingEffectTerrainRuntime : TerrainRuntime
{
    protected abstract ParticleSystem? AroundHero { get; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(AroundHero);
        base.OnSpawn(index);
    }

    public override void UpdateTerrain() => ArenaEffects.FollowHero(AroundHero);
}

/// <summary>A tile whose two effects (fogs, clouds) start when it is laid, first then second.</summary>
public abstract class TwoSpawnEffectsTerrainRuntime : TerrainRuntime
{
    protected abstract (ParticleSystem? First, ParticleSystem? Second) SpawnEffects { get; }

    public override void OnSpawn(int index)
    {
        var (first, second) = SpawnEffects;
        ArenaEffects.Play(first);
        ArenaEffects.Play(second);
        base.OnSpawn(index);
    }
}
