namespace Velm.Game.BattleUi;

/// <summary>The ice magician's wall: ice pillars over half its width, their number in proportion to it; the effect itself is not scaled.</summary>
public sealed class WbIceMagicianWallDestroyParticle : DestroyParticle
{
    public ParticleSystem? pillarPS;

    public override DestroyParticle SetWidthLength(float width, float length, bool heightScaleWithWidth)
    {
        if (pillarPS is not null)
        {
            pillarPS.ShapeRadius = 0.5f * width;
            pillarPS.SetFirstBurst(new FloatRange(1.3f * width, 1.5f * width), 0.01f);
        }
        return this;
    }
}
