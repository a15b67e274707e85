using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// The line a Zeus spear flies along: from ten units beyond the arena's edge ahead of the hero, through the hero, to
/// ten units beyond the edge behind him, 1.5 above the ground. Both the trap and the Zeus boss throw along it.
/// </summary>
public static class ZeusSpearLine
{
    public const float Reach = 100f;
    public const float Overshoot = 10f;
    public const float Height = 1.5f;
    public const float EdgeRadius = 0.5f;

    /// <summary>Where the spear starts: the edge ahead of <paramref name="hero"/> (seen from the hero), pushed on by the overshoot.</summary>
    public static Vector3 Start(EnvironmentManager? arena, Vector3 hero, Vector3 forward) => End(arena, hero, forward);

    /// <summary>Where the spear ends: the edge behind <paramref name="hero"/>, pushed on by the overshoot.</summary>
    public static Vector3 Target(EnvironmentManager? arena, Vector3 hero, Vector3 forward) => End(arena, hero, -forward);

    static Vector3 End(EnvironmentManager? arena, Vector3 hero, Vector3 along)
    {
        var far = hero + Reach * along;
        var edge = arena is null ? far : arena.ClampInsideArea(far, EdgeRadius, hero);
        return edge + Overshoot * along + new Vector3(0f, Height, 0f);
    }
}
