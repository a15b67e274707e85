using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// Crowd control, pushes and pulls: the hero decides whether it is moved at all, its animation controller moves it.
public partial class PlayerRuntime
{
    public virtual void AnimatorOnGetHurt() => PlayerAnimatorController?.OnGetHurt(true);

    /// <summary>Blown away from the current target, only while the hero can be hurt.</summary>
    public virtual void OnWindPushAway(float distance, float duration) => OnHurtPushAway(TargetGroundPosition, distance, duration, false);

    /// <summary>Knocked away from the current target, as long as the hero lives.</summary>
    public virtual void OnHurtPushAway(float distance, float duration) => OnHurtPushAway(TargetGroundPosition, distance, duration, true);

    public virtual void OnHurtPushAway(EnemyRuntime sourceEnemy, float distance, float duration, bool ignoreHurtable) =>
        OnHurtPushAway(sourceEnemy.Transform.Position.Flat(), distance, duration, ignoreHurtable);

    public virtual void OnHurtPushAway(Vector3 source, float distance, float duration, bool ignoreHurtable)
    {
        if (!CanBePushed(ignoreHurtable)) return;
        PlayerAnimatorController?.OnWindPushAway(source, distance, duration);
    }

    public virtual void OnHurtPushAwayToDirection(Vector3 direction, float distance, float duration, bool ignoreHurtable)
    {
        if (!CanBePushed(ignoreHurtable)) return;
        PlayerAnimatorController?.OnWindPushAwayToDirection(direction, distance, duration);
    }

    public virtual void OnPullToward(float distance, float duration)
    {
        if (!CanBePulled) return;
        PlayerAnimatorController?.OnPullToward(distance, duration);
    }

    public virtual void OnPullToward(Vector3 dest, float duration)
    {
        if (!CanBePulled) return;
        PlayerAnimatorController?.OnPullToward(dest, duration);
    }

    public virtual void OnStun() => PlayerAnimatorController?.OnStun();

    public virtual void UnStun() => PlayerAnimatorController?.UnStun();

    public virtual void OnFreeze() => PlayerAnimatorController?.OnFreeze();

    public virtual void UnFreeze() => PlayerAnimatorController?.UnFreeze();

    public virtual void OnConfuse() => PlayerAnimatorController?.PlayerVFXController?.CreateConfusedEffect();

    public virtual void UnConfuse() => PlayerAnimatorController?.PlayerVFXController?.DestroyConfusedEffect();

    /// <summary>A tap on the hero's control while frozen: every freeze on the hero ends that much sooner.</summary>
    public void StruggleUnFreeze()
    {
        for (var i = 0; i < _statuses.Count; i++)
            if (_statuses[i] is FrozenStatus { statusID: StatusID.Frozen } freeze) freeze.DecreaseDuration(FrozenStatus.StruggleSeconds);
    }

    // Once the wave's last enemy is down nothing may shove the hero any more.
    static bool IsOuterWaveOpen => EnemyManager.Instance is not { } enemies || !enemies.IsOuterWaveCompleted;

    bool CanBePushed(bool ignoreHurtable) => IsOuterWaveOpen && (ignoreHurtable ? CurrentHp > 0 : IsHurtable);

    bool CanBePulled => IsOuterWaveOpen && CurrentHp > 0;

    Vector3 TargetGroundPosition => CurrentAttackTarget.Alive() ? CurrentAttackTarget.Transform.Position.Flat() : Transform.Position.Flat();
}
