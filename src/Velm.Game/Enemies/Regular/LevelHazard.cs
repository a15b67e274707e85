using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What every level hazard shares: the flags that keep it out of the fight (never a target, never hurt, no coins, no
/// ultimate points), and the sweep placement of the storms and tornadoes, born ahead of the hero and crossing its spot.
/// </summary>
public static class LevelHazard
{
    /// <summary>The body radius the sweep keeps inside the arena.</summary>
    public const float SweepBodyRadius = 3f;

    /// <summary>Run after the framework's <c>Init</c>: the hero can neither aim at nor hurt a hazard, and it pays nothing.</summary>
    public static void SetHazardFlags(EnemyRuntime hazard)
    {
        ArgumentNullException.ThrowIfNull(hazard);
        hazard.IsTargetable = false;
        hazard.IsHurtable = false;
        hazard.DropCoinOnDead = false;
        hazard.DropUltimatePointOnDead = false;
    }

    /// <summary>
    /// Ahead of the hero on the ground, its forward turned by a random angle within ±<paramref name="offsetAngle"/> and
    /// <paramref name="offsetDistance"/> out; a point beyond the arena comes back along the line from the hero.
    /// </summary>
    public static Vector3 SweepStart(EnemyRuntime hazard, float offsetAngle, float offsetDistance)
    {
        ArgumentNullException.ThrowIfNull(hazard);
        var hero = hazard.HeroGroundPosition;
        var forward = hazard.CurrentAttackTarget is { } player ? player.Transform.Forward.Flat() : hazard.Transform.Forward.Flat();
        var start = hero + forward.Normalized().RotateAlongYAxis(Engine.Random.Range(-offsetAngle, offsetAngle)) * offsetDistance;
        return Inside(start, hero);
    }

    /// <summary>From <paramref name="from"/> twice <paramref name="offsetDistance"/> toward the hero on the ground; pulled back inside the arena along that line.</summary>
    public static Vector3 SweepEnd(EnemyRuntime hazard, Vector3 from, float offsetDistance)
    {
        ArgumentNullException.ThrowIfNull(hazard);
        var toward = (hazard.HeroGroundPosition - from).Normalized();
        return Inside(from + toward * (2f * offsetDistance), from);
    }

    static Vector3 Inside(Vector3 point, Vector3 source)
    {
        if (EnvironmentManager.Instance is not { } arena || arena.IsPositionInsideArea(point, SweepBodyRadius, true)) return point;
        return arena.ClampInsideArea(point, SweepBodyRadius, source);
    }
}
