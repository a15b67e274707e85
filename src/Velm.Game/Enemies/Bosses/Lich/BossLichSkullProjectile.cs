using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// A skull the lich sets hovering beside its head. It waits there, cancelled by any later cancel of its lich's skills,
/// until the lich finds the hero near; then it aims at the hero's spot of that moment, warns there and flies after
/// its place in the lich's list of skulls.
/// </summary>
public class BossLichSkullProjectile : CustomizableProjectile
{
    public const string NotALichError = "BossLichSkullProjectile: its owner is no lich, so nothing will ever fire it: ";

    public bool _beginDelayShoot;
    public float readyToShootSecond = 1f;
    public float _readyToShootTime;

    BossLichEnemyRuntime? _lich;

    /// <summary>Its shot has been scheduled.</summary>
    public bool BeginDelayShoot => _beginDelayShoot;

    /// <summary>It has hovered long enough to be fired.</summary>
    public bool ReadyToShoot => Time.ScaledTime > _readyToShootTime;

    /// <summary>Set up hovering: registered with its lich, placed, no flight and no shot yet; the target is chosen when it is fired.</summary>
    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _lich = enemyRuntime as BossLichEnemyRuntime;
        if (_lich is null) Log.Error(NotALichError + enemyRuntime.EnemyId);
        _lich?.AddSkullProjectileRef(this);
        StoreFlight(enemyRuntime, damage, shootDelay, horizSpeed, gravity);
        Transform.SetParent(parent, true);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Quaternion.Identity;
        _cancelWhenEnemySkillCancelled = cancelWhenEnemySkillCancelled;
        if (cancelWhenEnemySkillCancelled) SubscribeCancel();
        _hasHitPlayer = false;
        flyCoroutine = null;
        AttackIndicators.Clear();
        CreateProjectileEffect();
        _beginDelayShoot = false;
        _readyToShootTime = Time.ScaledTime + readyToShootSecond;
    }

    /// <summary>Aims at the hero's spot now, schedules the shot after <paramref name="shootDelay"/> and shows its warnings.</summary>
    public void BeginDelayShootTween(float shootDelay)
    {
        _beginDelayShoot = true;
        _shootDelay = shootDelay;
        _dest = BattleHero?.Transform.Position ?? Transform.Position;
        ComputeTrajectory();
        ScheduleShot();
        CreateInitEffects();
    }

    public override void DestroySelf()
    {
        var lich = _lich;
        _lich = null;
        base.DestroySelf();
        lich?.RemoveSkullProjectileRef(this);
    }
}
