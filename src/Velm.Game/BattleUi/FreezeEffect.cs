namespace Velm.Game.BattleUi;

/// <summary>
/// The ice crystals round a frozen body: a few tall crystals near the middle and a ring of smaller ones at the body's
/// radius, as tall as the height given.
/// </summary>
public sealed class FreezeEffect : DestroyParticle
{
    public ParticleSystem? mainCrystalPS;
    public ParticleSystem? smallCrystalPS;

    /// <summary>Crystals for a body of <paramref name="radius"/> standing <paramref name="height"/> tall; the main crystals start at once.</summary>
    public override void SetScale(float radius, float height)
    {
        if (mainCrystalPS is not null)
        {
            mainCrystalPS.StartSize = new FloatRange(2f * (height - 1f), 2f * (height - 0.5f));
            mainCrystalPS.ShapeRadius = 0.3f * radius;
            mainCrystalPS.SetFirstBurst(radius + 2f);
        }
        if (smallCrystalPS is not null)
        {
            smallCrystalPS.StartSize = new FloatRange(1.5f * (height - 1f), 1.5f * (height - 0.5f));
            smallCrystalPS.ShapeRadius = radius;
            smallCrystalPS.SetFirstBurst(10f * radius);
        }
        mainCrystalPS?.Play();
    }
}
