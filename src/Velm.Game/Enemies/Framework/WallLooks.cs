using Velm.Game.Hero.Runtime;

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
}
