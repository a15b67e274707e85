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
        if (flares is not null)
        {
            var second = new ParticleBurst(0.3f, l / 1.5f, 1, 0.01f);
            if (flares.Bursts.Count < 2) flares.Bursts.Add(second);
            else flares.Bursts[1] = second;
        }
        Layer(groundSnow, null, new Vector3(l + 1f, 2f, 0f), new ParticleBurst(0f, 2f * l + 2f, 1, 0.01f));
        Layer(iceExplosion, null, new Vector3(l, 1f, 0f), new ParticleBurst(0f, 10f * l, 1, 0.01f));
    }

    static void Layer(ParticleSystem? layer, float? radius, Vector3? scale, ParticleBurst burst)
    {
        if (layer is null) return;
        if (radius is { } r) layer.ShapeRadius = r;
        if (scale is { } s) layer.ShapeScale = s;
        if (layer.Bursts.Count == 0) layer.Bursts.Add(burst);
        else layer.Bursts[0] = burst;
    }
}
