namespace Velm.Game.BattleUi;

/// <summary>An ice wall breaking: shards burst along its length, ten per unit.</summary>
public sealed class BossIceWolfWallExplosionDestroyParticle : DestroyParticle
{
    public void SetData(float length)
    {
        var root = RootParticleSystem;
        if (root is null) return;
        root.ShapeScale = new Vector3(length, 1f, 0f);
        root.SetFirstBurst(10f * length, 0.01f);
    }

    /// <summary>The wall's width is its length here; the other arguments are not used.</summary>
    public override DestroyParticle SetWidthLength(float width, float length, bool heightScaleWithWidth)
    {
        SetData(width);
        return this;
    }
}
