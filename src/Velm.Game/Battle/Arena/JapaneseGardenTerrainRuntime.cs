namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose blossom starts when it is laid and drifts around the hero.</summary>
public class JapaneseGardenTerrainRuntime : HeroFollowingEffectTerrainRuntime
{
    public ParticleSystem? blossom { get; set; }

    protected override ParticleSystem? AroundHero => blossom;
}
