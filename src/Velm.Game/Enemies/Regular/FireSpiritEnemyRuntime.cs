using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fire spirit: it leaps to a spot near the hero and explodes there, killing itself whether or not the hero was caught.</summary>
public sealed class FireSpiritEnemyRuntime : EnemyRuntime
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    /// <summary>How far from the hero's spot the leap may land.</summary>
    public float jumpOffset = 1.5f;

    public CircleAttackRangeData selfExplodeRangeData = new(2.5f);

    public FireSpiritEnemyVFXController? EnemyVfxController => _enemyVfxController as FireSpiritEnemyVFXController;

    /// <summary>A spot within <see cref="jumpOffset"/> of the hero, its body whole inside the arena: where it leaps.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        var spot = (CurrentAttackTarget?.Transform.Position ?? Transform.Position) + ExtensionMethod.RandomPositionWithinRadius(jumpOffset);
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(spot, Radius, true) : spot;
    }

    public void SelfExplode() => SelfExplode(selfExplodeRangeData);
}
