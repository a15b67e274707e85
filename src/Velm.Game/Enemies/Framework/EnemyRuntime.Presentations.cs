using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

// The kill presentations the enemy manager plays on a dead body: a hit-stop with a shake, a throw away from the
// hero, a hop, a push by a projectile, or the slow-motion boss finish. Hit-stop is the time service's pause count:
// each presentation raises it once and lowers it once, also when its sequence is killed first. The hand-back action
// runs on real time and is never tied to the body, so that a body put away early still ends its wave.
public partial class EnemyRuntime
{
    public const string NoKillPushSpeedError = "OnKillPushEnemy has no push speed (its second parameter is 0): the push ends at once";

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

    /// <summary>The running presentation's sequence; a new life kills it.</summary>
    public Tween? _dieAnimationSequence;

    bool _hitStopHeld;

    /// <summary>The presentation the body's death last started; None while alive.</summary>
    public DeathPresentation LastDeathPresentation { get; private set; }

    /// <summary>Whether this body holds one count of the hit-stop now.</summary>
    public bool HoldsHitStop => _hitStopHeld;

    /// <summary>A direct kill: the frame freezes on a shake, then the body flies off spinning as time runs again.</summary>
    public virtual void ShakePauseThenFlyAwayFromPlayer(Action? onFinished)
    {
        LastDeathPresentation = DeathPresentation.ShakePauseThenFlyAwayFromPlayer;
        AudioManager.Instance?.PlayAudioId(AudioId.EnemyVibrate, 1f);
        LastHitEffect(1f);
        RaiseHitStop();
        var sequence = Tweens.Sequence()
            .AppendCallback(NarrowViewAndVibrate)
            .Append(Shake(0.6f))
            .AppendInterval(0.15f)
            .AppendCallback(() =>
            {
                LowerHitStop();
                PlayFlyAwayAudio();
            });
        AppendFlyOffAndSpin(sequence);
        Hold(sequence.SetUpdate(true));
        VisualEffectManager.Instance?.CreateEnemyFlyTrail(this, 4f, 1f);
        FinishAfter(0.5f, onFinished);
    }

    /// <summary>The throw's sound as time runs again after a direct kill's shake; a kind may add its own cry.</summary>
    protected virtual void PlayFlyAwayAudio() => AudioManager.Instance?.PlayAudioId(AudioId.EnemyFlyAway, 1f);

    /// <summary>A kill of another kind: a blink of hit-stop, then the body flies off spinning.</summary>
    public void FlyAwayFromPlayer(Action? onFinished)
    {
        Announce(DeathPresentation.FlyAwayFromPlayer, 0.8f, 0.8f, 3f);
        RaiseHitStop();
        var sequence = Tweens.Sequence().AppendInterval(0.08f).AppendCallback(LowerHitStopCall);
        AppendFlyOffAndSpin(sequence);
        Hold(sequence.SetUpdate(true));
        FinishAfter(1f, onFinished);
    }

    /// <summary>The body hops in place and lands.</summary>
    public void JumpStillDie(Action? onFinished)
    {
        Announce(DeathPresentation.JumpStillDie, 0.15f, 0.5f, 0f);
        BlinkHitStop();
        Hop(Transform.Position, Random.Range(1.5f, 2f));
        FinishAfter(2f, onFinished);
    }

    /// <summary>The body hops three units along the hero's facing and lands.</summary>
    public void PushAwayFromPlayer(Action? onFinished)
    {
        Announce(DeathPresentation.PushAwayFromPlayer, 0.15f, 0.5f, 1.5f);
        BlinkHitStop();
        var forward = CurrentAttackTarget is { } hero ? hero.Transform.Forward : Transform.Forward;
        Hop(Transform.Position + forward.Normalized() * 3f, 2f);
        FinishAfter(2f, onFinished);
    }

    /// <summary>
    /// The hero's kill push: a projectile flies with the body as it is pushed 60 units away at the upgrade's speed; no
    /// hit-stop. The projectile is left out while its template is missing. A speed of 0 would push for ever: it is
    /// logged and the push ends at once.
    /// </summary>
    public void OnKillPushAway(Action? onFinished)
    {
        LastDeathPresentation = DeathPresentation.OnKillPushAway;
        var away = AwayDirection.Normalized();
        var projectile = LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.PushEnemyProjectile, BodyCenterPos) as IPushEnemyProjectile;
        projectile?.SetData(this, away);
        var use = projectile?.Use ?? 0;
        var speed = SkillUpgradeId.OnKillPushEnemy.FloatParameter2();
        var sequence = Tweens.Sequence();
        if (speed > 0f) sequence.Append(Transform.DoMove(away * 60f, 60f / speed).SetRelative().SetEase(Ease.Linear));
        else Log.Error(NoKillPushSpeedError);
        var told = false;
        void Finished()
        {
            if (told) return;
            told = true;
            // Told by its use: a bumper pooled and reused meanwhile belongs to another fling.
            if (projectile is Component { } entity && entity.Alive()) projectile.FinishFlying(use);
        }
        Hold(sequence.OnComplete(Finished).OnKill(Finished), holdsHitStop: false);
        FinishAfter(1f, onFinished);
    }

    /// <summary>A kill that ends its wave without a throw: the frame freezes on a shake.</summary>
    public void ShakePause(Action? onFinished)
    {
        LastDeathPresentation = DeathPresentation.ShakePause;
        AudioManager.Instance?.PlayAudioId(AudioId.EnemyVibrate, 1f);
        LastHitEffect(0.5f);
        RaiseHitStop();
        Hold(Tweens.Sequence().AppendCallback(NarrowViewAndVibrate).Append(Shake(0.5f)).AppendCallback(LowerHitStopCall).SetUpdate(true));
        FinishAfter(2f, onFinished);
    }

    /// <summary>
    /// The last boss of a wave falls: the frame freezes on a shake, then the boss-death camera and a quarter-speed half
    /// second of game time; the hand-back waits for the slow motion to end.
    /// </summary>
    public void BossShakePauseRotate(Action? onFinished)
    {
        LastDeathPresentation = DeathPresentation.BossShakePauseRotate;
        AudioManager.Instance?.PlayAudioId(AudioId.EnemyVibrate, 1f);
        LastHitEffect(0.5f);
        RaiseHitStop();
        var slowed = false;
        var sequence = Tweens.Sequence()
            .AppendCallback(NarrowViewAndVibrate)
            .Append(Shake(0.5f))
            .AppendCallback(() =>
            {
                slowed = true;
                LowerHitStop();
                CameraManager?.ChangeCameraMovement(CameraMovementId.BossDeath);
                if (TimeManager.Instance is { } time) time.ChangeTimeScaleForDuration(0.25f, 0.5f, false, onFinished);
                else onFinished?.Invoke();
            })
            .SetUpdate(true);
        // Cut short before its slow motion (the body taken up again), the finish still hands back, or its wave would never end.
        sequence.OnKill(() =>
        {
            LowerHitStop();
            if (!slowed) onFinished?.Invoke();
        });
        Hold(sequence, holdsHitStop: false);
    }

    // ---- shared steps --------------------------------------------------------------------------------------------

    // The throws' and hops' opening: the fly-away sound, and unless a low-end device leaves them out, the last-hit
    // flash and a trail of that many seconds (none for 0).
    void Announce(DeathPresentation presentation, float volume, float strength, float trailSeconds)
    {
        LastDeathPresentation = presentation;
        AudioManager.Instance?.PlayAudioId(AudioId.EnemyFlyAway, volume);
        if (!ShowsOptionalEffects) return;
        LastHitEffect(strength);
        if (trailSeconds > 0f) VisualEffectManager.Instance?.CreateEnemyFlyTrail(this, trailSeconds, 0.5f);
    }

    /// <summary>From the hero to the body on the ground plane.</summary>
    Vector3 AwayDirection => -Vector3ToTarget;

    // On a low-end device the optional effects show only on the hero's own target.
    bool ShowsOptionalEffects => !IsLowEndDevice || IsHeroCurrentTarget;

    void LastHitEffect(float strength) => VisualEffectManager.Instance?.CreateLastHitEnemyEffect(BodyCenterPos, AwayDirection, strength);

    static void NarrowViewAndVibrate()
    {
        CameraManager.Instance?.ChangeFOV(0.5f, 1f, true);
        InputManager.Instance?.VibrateKillCountStrong();
    }

    Tween Shake(float seconds) => Transform.DoShakePosition(seconds, 2.5f, 500, 90f, true);

    // Up and along the hero's facing for 100 units over 6 s, spinning several turns on every axis over 3 s.
    void AppendFlyOffAndSpin(TweenSequence sequence)
    {
        var fly = CurrentAttackTarget is { } hero ? (hero.Transform.Up * 0.75f + hero.Transform.Forward).Normalized() : Vector3.Zero;
        sequence.Append(Transform.DoMove(fly * 100f, 6f).SetRelative().SetEase(Ease.OutSine));
        var spin = new Vector3(Random.Range(2160, 3600), Random.Range(2160, 3600), Random.Range(2160, 3600));
        sequence.Join(Transform.DoRotateAdd(spin, 3f).SetEase(Ease.Linear));
    }

    // A hop on game time after one frame, with a landing puff: the body's own kept hop, aimed again for each death, so
    // that a pooled body dying again and again makes no new tweens.
    void Hop(Vector3 to, float height)
    {
        // The kept hop still running is laid out again below; any other presentation is stopped by the hold.
        if (ReferenceEquals(_dieAnimationSequence, _keptHop)) _dieAnimationSequence = null;
        var sequence = _keptHop is { IsActive: true } kept && _keptJump is { IsActive: true } ? kept.Clear() : NewKeptHop();
        Hold(sequence.AppendInterval(Time.DeltaTime).Append(_keptJump!.ChangeEndValue(to, height)).OnComplete(_land ??= Land), holdsHitStop: false);
    }

    TweenSequence? _keptHop;
    JumpTween? _keptJump;

    // Made anew when something killed the kept one (a scene change's kill of every tween).
    TweenSequence NewKeptHop()
    {
        _keptHop?.Kill();
        _keptJump = Transform.DoJump(Transform.Position, 0f, 1, 0.25f).SetEase(Ease.InSine);
        return _keptHop = Tweens.Sequence().SetAutoKill(false);
    }

    // The body goes for good: its kept hop with it.
    void DropKeptHop()
    {
        _keptHop?.Kill();
        _keptHop = null;
        _keptJump = null;
    }

    // The presentation's sequence stops; the kept hop is emptied and held, as a kill would have stopped it.
    static void StopPresentation(Tween sequence, TweenSequence? keptHop)
    {
        if (ReferenceEquals(sequence, keptHop)) keptHop!.Clear().Pause();
        else sequence.Kill();
    }

    // The landing puff, one call kept with the body.
    Action? _land;

    void Land()
    {
        if (ShowsOptionalEffects) VisualEffectManager.Instance?.CreateEnemyFlyLandEffect(this, 1f);
    }

    // Hit-stop for 0.08 s of real time, on the body's own kept call once its last blink has run out, so that a pooled
    // body dying again and again makes no new call; a blink still pending keeps its own time and the new one gets a call
    // of its own, as before.
    void BlinkHitStop()
    {
        RaiseHitStop();
        if (_blinkHitStop is { IsActive: true, IsComplete: true } kept) kept.Restart(BlinkHitStopSeconds);
        else
        {
            var call = Tweens.DelayedCall(BlinkHitStopSeconds, LowerHitStopCall, true).OnKill(LowerHitStopCall);
            if (_blinkHitStop is not { IsActive: true }) _blinkHitStop = call.SetAutoKill(false);
        }
    }

    const float BlinkHitStopSeconds = 0.08f;
    Action? _lowerHitStop;

    // The hit-stop's release as one call made once for the body.
    Action LowerHitStopCall => _lowerHitStop ??= LowerHitStop;
    DelayedCallTween? _blinkHitStop;

    // The presentation's own sequence; one that holds the hit-stop lets go of it also when it is killed first.
    void Hold(Tween sequence, bool holdsHitStop = true)
    {
        if (_dieAnimationSequence is { IsActive: true } earlier) StopPresentation(earlier, _keptHop);
        _dieAnimationSequence = holdsHitStop ? sequence.OnKill(LowerHitStopCall) : sequence;
    }

    static void FinishAfter(float seconds, Action? onFinished)
    {
        if (onFinished is not null) Tweens.DelayedCall(seconds, onFinished, true);
    }

    void RaiseHitStop()
    {
        if (_hitStopHeld || TimeManager.Instance is not { } time) return;
        _hitStopHeld = true;
        time.TimePauseCount++;
    }

    void LowerHitStop()
    {
        if (!_hitStopHeld) return;
        _hitStopHeld = false;
        // A scene change puts the count back to 0 by itself.
        if (TimeManager.Instance is { TimePauseCount: > 0 } time) time.TimePauseCount--;
    }

    /// <summary>A presentation still running from an earlier life stops, and lets go of its hit-stop.</summary>
    void KillDeathPresentation()
    {
        if (_dieAnimationSequence is { IsActive: true } running) StopPresentation(running, _keptHop);
        _dieAnimationSequence = null;
        LowerHitStop();
        LastDeathPresentation = DeathPresentation.None;
    }
}
