namespace Velm.Game.BattleUi;

/// <summary>The sunny doll's ice rain over its radius, as dense at any size.</summary>
public sealed class SunnyDollPetIceRainLevelEntityDestroyParticle : DestroyParticle
{
    public ParticleSystem? rain;

    public override void SetScale(float radius)
    {
        if (rain is null) return;
        rain.ShapeRadius = radius;
        rain.EmissionRate = 25f * radius * radius;
    }
}
