using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The toy room's present thrower: the hero cannot fight it; it lays present bombs at a random spot around the hero,
/// which burst into rings of heart bubbles.
/// </summary>
public sealed class TrapToyPresentEnemyRuntime : EnemyRuntime
{
    /// <summary>How far a present lies from the hero, at least and at most.</summary>
    public Vector2 trapBombSpawnDistanceRange = new(3f, 7f);

    /// <summary>The margin a present keeps from the arena's edge.</summary>
    public const float PresentRadius = 4f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);


    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        DropUltimatePointOnDead = false;
    }

    /// <summary>A random way and distance from the hero, kept inside the arena (its cage aside).</summary>
    public override Vector3 GetTrapInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var local = Vector3.UnitZ.RotateAlongYAxis(Random.Range(0f, 360f)) * Random.Range(trapBombSpawnDistanceRange.X, trapBombSpawnDistanceRange.Y);
        var at = CurrentAttackTarget is { } hero ? hero.Transform.TransformPoint(local) : Transform.Position + local;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(at, PresentRadius, true) : at;
    }
}
