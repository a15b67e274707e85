using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What the walls enemies raise share in their templates: a solid box of the arena's kind standing on the ground, so
/// that the hero's moves stop on it as on a pillar, and the still particle layers that burst when the wall rises.
/// </summary>
public static class WallLooks
{
    /// <summary>
    /// Makes <paramref name="o"/> of the arena's kind and gives <paramref name="wall"/> its solid box of
    /// <paramref name="size"/>, standing on the ground at the wall's foot.
    /// </summary>
    public static BoxCollider Solid(SceneObject o, WallLevelEntity wall, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(wall);
        o.Tag = PlayerRuntime.EnvironmentTag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        wall.collider = box;
        return box;
    }

    /// <summary>A layer that plays only when the wall bursts it: no loop, no stream, each particle living one second.</summary>
    public static ParticleSystem Layer(SceneObject o, Color color, float speed)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Loop = false;
        ps.EmissionRate = 0f;
        ps.StartColor = color;
        ps.StartSpeed = speed;
        ps.StartLifetime = 1f;
        return ps;
    }

    /// <summary>
    /// The six layers of an ice wall under its "Main" child, each at its own speed: the main layer, the flares and the
    /// burst in <paramref name="ice"/>, the snow, the first snow and the ground snow in <paramref name="snow"/>.
    /// </summary>
    public static void IceLayers(SceneObject o, Color ice, Color snow, out ParticleSystem? main, out ParticleSystem? snowLayer, out ParticleSystem? startSnow,
        out ParticleSystem? flares, out ParticleSystem? groundSnow, out ParticleSystem? iceExplosion)
    {
        var root = App.LookParts.Child(o, "Main");
        main = Layer(root, ice, 4f);
        snowLayer = Layer(App.LookParts.Child(root, "Snow"), snow, 3f);
        startSnow = Layer(App.LookParts.Child(root, "StartSnow"), snow, 2f);
        flares = Layer(App.LookParts.Child(root, "Flares"), ice, 2f);
        groundSnow = Layer(App.LookParts.Child(root, "GroundSnow"), snow, 1.5f);
        iceExplosion = Layer(App.LookParts.Child(root, "IceExplosion"), ice, 3f);
    }
}
