using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// A toy train crossing the arena. Its box trails behind it, as its cars do; it knocks a hero it lands on along its
/// way and, never counting itself as having hit, may hit him again after each interval.
/// </summary>
public class BossToyBearTrainProjectile : CustomizableProjectile
{
    public float hitRangeDataLengthRatio = 4f;
    public float _attackInterval = 1f;
    public float _nextAttackReadyTime;

    readonly LineAttackRangeData _trailBox = new();

    public override bool TargetInAttackRange
    {
        get
        {
            if (_enemyRuntime is not { } owner) return false;
            var r = hitRangeData.radius;
            _trailBox.width = 2f * r;
            _trailBox.length = 2f * r * hitRangeDataLengthRatio;
            return _trailBox.IsPlayerWithinRange(owner, Transform.Position, -Transform.Forward);
        }
    }

    public override void OnHitTarget()
    {
        if (BattleHero is not { } hero || _hasHitPlayer || Time.ScaledTime < _nextAttackReadyTime) return;
        var record = GetOnHitAttackData(!undodgableDuringShoot);
        hero.GetHurt(ref record);
        if (!record.IsMiss)
        {
            hero.OnHurtPushAwayToDirection(Transform.Forward, BossToyBearEnemyRuntime.PushDistance, BossToyBearEnemyRuntime.PushSeconds, true);
            if (DestroyOnceHit)
            {
                StopAllRoutines();
                HitDestroy();
            }
            else CreateHitEffect();
        }
        _nextAttackReadyTime = Time.ScaledTime + _attackInterval;
    }
}
