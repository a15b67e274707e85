using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.SpikyDog;

/// <summary>
/// The spiky dog: it dashes across the arena to the far side, leaps onto a marked point, bites in a cone, spits
/// fireballs at its mark and hits all round itself after a dash. The fire spiky dog is this beast with a burning trail.
/// </summary>
public class BossSpikyDogEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(8f, 2.4f, 0f), 1f)
{
    /// <summary>How far past the arena's centre the far-side mark lies before it is clamped in.</summary>
    public const float OppositeDistance = 60f;
    public const float ArenaMargin = 0.5f;
    public const float LeapPushSeconds = 0.5f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public CircleAttackRangeData dashCircleAttackRangeData = new(4f);
    public ConeAttackRangeData coneAttackRangeData = new(4.5f, 100f, 0f);
    public Transform? shooterTransform;

    public BossSpikyDogEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSpikyDogEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Mark 0: the point across the centre from the dog, clamped inside the arena (any cage aside).</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0) return;
        var flat = Transform.Position.RemoveY();
        var away = flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
        var point = away * -OppositeDistance;
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(point, Radius + ArenaMargin, true) : point;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform;

    /// <summary>The fireballs fly level from the mouth: the mark raised to the mouth's height.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        MarkedPosition + new Vector3(0f, (shooterTransform ?? Transform).Position.Y, 0f);

    public void DashCircleAttack() => Strike(dashCircleAttackRangeData);

    public void ConeAttack() => Strike(coneAttackRangeData);

    /// <summary>The landing on the mark: a hit there throws the hero off the dog by its size, hurtable or not; a miss throws nobody.</summary>
    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is { IsMiss: false } && CurrentAttackTarget is PlayerRuntime hero)
            hero.OnHurtPushAway(this, Radius, LeapPushSeconds, true);
    }
}
