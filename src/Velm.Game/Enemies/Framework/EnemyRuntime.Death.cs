using Velm.Game.App;

namespace Velm.Game.Enemies.Framework;

public partial class EnemyRuntime
{
    /// <summary>How a dead body leaves the fight.</summary>
    public enum DeathPresentation
    {
        None = 0,
        FlyAwayFromPlayer = 1,
        JumpStillDie = 2,
        OnKillPushAway = 3,
        PushAwayFromPlayer = 4,
        ShakePause = 5,
        ShakePauseThenFlyAwayFromPlayer = 6,
        BossShakePauseRotate = 7,
    }

    // A corpse stays this long after its presentation (or its death, when it gets none) before it goes.
    public const float CorpseSeconds = 0.5f;
    const float ShakeSeconds = 0.25f;
    const float FlySeconds = 0.6f;
    const float FlyDistance = 6f;
    const float PushSeconds = 0.3f;
    const float PushDistance = 2f;
    const float JumpSeconds = 0.4f;
    const float BossShakeSeconds = 1f;

    bool _deathReported;
    bool _presentationRunning;

    /// <summary>The presentation the body's death last started; None while alive.</summary>
    public DeathPresentation LastDeathPresentation { get; private set; }

    /// <summary>The death check: reports the death once, then the body leaves after its presentation or at once.</summary>
    protected virtual void TryContinueOnDead()
    {
        if (_deathReported || !IsDead) return;
        _deathReported = true;
        // A corpse no longer blocks, is no target of hits, and lies where it fell.
        DisableCollider();
        if (Rigidbody is { } body) body.IsKinematic = true;
        CancelAttack();
        Battle.Managers.EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
        TryPlayerSwitchTarget();
        Core.EventManager.TriggerOnAnEnemyDie(this);
        Manager?.OnAnEnemyDie(this);
        // A death that got no presentation still leaves a corpse for a moment, then goes.
        if (!_presentationRunning && !_destroyingSelf && SceneObject.ActiveInHierarchy)
            Tweens.DelayedCall(CorpseSeconds, DestroySelf).SetTarget(this);
    }

    /// <summary>
    /// A hero aiming at this body moves on to the next enemy: a pooled corpse is still a live object, so it would
    /// stay the target, and the hero would swing at it for the rest of the wave.
    /// </summary>
    public void TryPlayerSwitchTarget()
    {
        var hero = Battle.Managers.GameplayerManager.Instance?.PlayerRuntime;
        if (hero.Alive() && ReferenceEquals(hero.CurrentAttackTarget, this)) hero.SetCurrentAttackTarget(Manager?.GetNextEnemy());
    }

    public virtual void FlyAwayFromPlayer(Action? onFinished = null) =>
        Present(DeathPresentation.FlyAwayFromPlayer, 0f, FlyDistance, FlySeconds, onFinished);

    public virtual void JumpStillDie(Action? onFinished = null) =>
        Present(DeathPresentation.JumpStillDie, 0f, 0f, JumpSeconds, onFinished);

    public virtual void OnKillPushAway(Action? onFinished = null) =>
        Present(DeathPresentation.OnKillPushAway, 0f, PushDistance * 1.5f, PushSeconds, onFinished);

    public virtual void PushAwayFromPlayer(Action? onFinished = null) =>
        Present(DeathPresentation.PushAwayFromPlayer, 0f, PushDistance, PushSeconds, onFinished);

    public virtual void ShakePause(Action? onFinished = null) =>
        Present(DeathPresentation.ShakePause, ShakeSeconds, 0f, 0f, onFinished);

    public virtual void ShakePauseThenFlyAwayFromPlayer(Action? onFinished = null) =>
        Present(DeathPresentation.ShakePauseThenFlyAwayFromPlayer, ShakeSeconds, FlyDistance, FlySeconds, onFinished);

    /// <summary>The boss falls: a long shake with the boss-death camera and a short slow motion.</summary>
    public virtual void BossShakePauseRotate(Action? onFinished = null)
    {
        ManagerRegistry.Require<CameraManager>()?.ChangeCameraMovement(CameraMovementId.BossDeath);
        ManagerRegistry.Require<TimeManager>()?.ChangeTimeScaleForDuration(0.25f, 0.5f, true, null);
        Present(DeathPresentation.BossShakePauseRotate, BossShakeSeconds, 0f, 0f, onFinished);
    }

    // A pause on the spot (the hit's weight; it draws nothing from the shared generator), then a slide away from the hero; the completion runs before the corpse is put away.
    void Present(DeathPresentation presentation, float shakeSeconds, float distance, float moveSeconds, Action? onFinished)
    {
        LastDeathPresentation = presentation;
        _presentationRunning = true;
        var sequence = Tweens.Sequence().SetTarget(this);
        if (shakeSeconds > 0f)
            sequence.AppendInterval(shakeSeconds);
        if (moveSeconds > 0f)
        {
            var away = -Vector3ToTarget;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Vector3.UnitZ;
            var end = Transform.Position + away * distance;
            sequence.Append(Transform.DoMove(new Vector3(end.X, 0f, end.Z), moveSeconds).SetTarget(this));
        }
        sequence.AppendCallback(() =>
        {
            _presentationRunning = false;
            onFinished?.Invoke();
            if (!_destroyingSelf && SceneObject.ActiveInHierarchy) Tweens.DelayedCall(CorpseSeconds, DestroySelf).SetTarget(this);
        });
    }
}
