namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose snow starts when it is laid and falls around the hero.</summary>
public class IceLandTerrainRuntime : HeroFollowingEffectTerrainRuntime
{
    public ParticleSystem? snow { get; set; }

    protected override ParticleSystem? AroundHero => snow;
}
