using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// The box of four walls a boss raises about the hero (the ice dragon's, the cave mushroom's): walls 0 and 1 ahead of
/// and behind the hero by its facing, facing the boss's way; walls 2 and 3 to its right and left, facing the boss's
/// right; each half a wall's length from the hero. Any other index is the boss's own.
/// </summary>
public static class WallBox
{
    /// <summary>Where wall <paramref name="wallIndex"/> stands; none for an index outside the box or with no hero to wall in.</summary>
    public static Vector3? Place(EnemyRuntime boss, int wallIndex, float wallLength)
    {
        ArgumentNullException.ThrowIfNull(boss);
        if (wallIndex is < 0 or > 3 || boss.CurrentAttackTarget is not { } hero) return null;
        var axis = (wallIndex < 2 ? hero.Transform.Forward : hero.Transform.Right).Normalized() * (wallLength / 2f);
        return (wallIndex & 1) == 0 ? hero.Transform.Position + axis : hero.Transform.Position - axis;
    }

    /// <summary>The way wall <paramref name="wallIndex"/> faces; none for an index outside the box.</summary>
    public static Vector3? Facing(EnemyRuntime boss, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(boss);
        return wallIndex switch
        {
            0 or 1 => boss.Transform.Forward,
            2 or 3 => boss.Transform.Right,
            _ => null,
        };
    }
}
