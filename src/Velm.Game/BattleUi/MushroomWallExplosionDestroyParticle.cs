namespace Velm.Game.BattleUi;

/// <summary>A mushroom wall breaking: spores along its length and flares a little wider, both in proportion to it.</summary>
public sealed class MushroomWallExplosionDestroyParticle : DestroyParticle
{
    public ParticleSystem? flaresPS;

    public void SetData(float length)
    {
        var root = RootParticleSystem;
        if (root is not null)
        {
            root.ShapeScale = new Vector3(length, 1f, 0f);
            root.SetFirstBurst(8f * length, 0.01f);
        }
        if (flaresPS is not null)
        {
            flaresPS.ShapeScale = new Vector3(length + 1f, 1f, 1f);
            flaresPS.SetFirstBurst(15f * length, 0.01f);
        }
    }
}
