using Velm.Game.Enemies.Bosses.Shared;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// The six snow and ice layers of an ice wall sized to its length: each layer's shape and its one burst (the flares
/// keep a second), as every ice wall of the bosses shows them.
/// </summary>
public static class IceWallLayers
{
    public static void Size(ParticleSystem? main, ParticleSystem? snow, ParticleSystem? startSnow, ParticleSystem? flares, ParticleSystem? groundSnow,
        ParticleSystem? iceExplosion, float l)
    {
        Layer(main, l / 3f, null, new ParticleBurst(0f, l, 1, 0.01f));
        Layer(snow, l / 3f, null, new ParticleBurst(0f, l, 1, 0.01f));
        Layer(startSnow, null, new Vector3(l, 1f, 1f), new ParticleBurst(0f, 10f * l, 1, 0.01f));
        Layer(flares, null, new Vector3(l + 1f, 2f, 1f), new ParticleBurst(0.3f, l / 3f, 10, 0.1f));
        if (flares is not null) BossBlockWall.SetBurst(flares, 1, new ParticleBurst(0.3f, l / 1.5f, 1, 0.01f));
        Layer(groundSnow, null, new Vector3(l + 1f, 2f, 0f), new ParticleBurst(0f, 2f * l + 2f, 1, 0.01f));
        Layer(iceExplosion, null, new Vector3(l, 1f, 0f), new ParticleBurst(0f, 10f * l, 1, 0.01f));
    }

    /// <summary>
    /// The six layers sized to a wall <paramref name="l"/> long, each with one burst of one cycle (the dragons' walls):
    /// the main and snow rings a third of the length wide, the start snow, flares, ground snow and explosion boxes along it.
    /// </summary>
    public static void SizeSingleBursts(ParticleSystem? main, ParticleSystem? snow, ParticleSystem? startSnow, ParticleSystem? flares, ParticleSystem? groundSnow,
        ParticleSystem? iceExplosion, float l)
    {
        Layer(main, l / 3f, null, new ParticleBurst(0f, l, 1, 0.01f));
        Layer(snow, l / 3f, null, new ParticleBurst(0f, l, 1, 0.01f));
        Layer(startSnow, null, new Vector3(l, 1f, 1f), new ParticleBurst(0f, 10f * l, 1, 0.01f));
        Layer(flares, null, new Vector3(l + 1f, 2f, 1f), new ParticleBurst(0.3f, l / 1.5f, 1, 0.01f));
        Layer(groundSnow, null, new Vector3(l + 1f, 2f, 0f), new ParticleBurst(0f, 2f * l + 2f, 1, 0.01f));
        Layer(iceExplosion, null, new Vector3(l, 1f, 0f), new ParticleBurst(0f, 10f * l, 1, 0.01f));
    }

    /// <summary>One layer's shape, its radius or scale where given, and its first burst; a missing layer is passed over.</summary>
    public static void Layer(ParticleSystem? layer, float? radius, Vector3? scale, ParticleBurst burst)
    {
        if (layer is null) return;
        if (radius is { } r) layer.ShapeRadius = r;
        if (scale is { } s) layer.ShapeScale = s;
        BossBlockWall.SetBurst(layer, 0, burst);
    }
}
