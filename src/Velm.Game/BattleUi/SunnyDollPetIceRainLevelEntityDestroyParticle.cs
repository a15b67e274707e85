namespace Velm.Game.BattleUi;

/// <summary>The sunny doll's ice rain over its radius, as dense at any size.</summary>
public sealed class SunnyDollPetIceRainLevelEntityDestroyParticle : DestroyParticle
{
    public ParticleSystem? rain;

    public override void SetScale(float radius) => SpreadOverDisc(rain, radius, 25f);
}
