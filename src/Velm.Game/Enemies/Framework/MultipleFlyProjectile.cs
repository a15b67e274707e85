namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable ballistic shot that does not end after its first flight: it charges where it came down and
/// relaunches itself at the hero, a set number of times, each leg a new parabola through the hero to a point beyond.
/// Leaving the arena ends only the leg it happens in. While it charges it may hurt a hero who touches it, and a hero
/// touched in a charge is not hit again by the leg that follows.
/// </summary>
public class MultipleFlyProjectile : CustomizableProjectile
{
    /// <summary>How far past the hero each relaunch aims.</summary>
    public const float RelaunchOvershoot = 8f;

    /// <summary>Preloaded with the projectile for the kinds that show it while charging.</summary>
    public VisualEffectId relaunchEffectId = VisualEffectId.None;

    public int relaunchAmount;

    /// <summary>Seconds of charge before each relaunch.</summary>
    public float relaunchChargeDuration;

    public bool canHitPlayerDuringDelay;
    public bool undodgableDuringDelay;

    /// <summary>Relaunches flown so far in this life, the one charging included.</summary>
    public int RelaunchCount { get; private set; }

    /// <summary>Charging for a relaunch, not flying.</summary>
    public bool IsCharging { get; private set; }

    public override void Init()
    {
        base.Init();
        RelaunchCount = 0;
        IsCharging = false;
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        OnFlyBegin();
        yield return BallisticLeg();
        OnFlyEnd();
        while (!ReadyForNextFly()) yield return WaitForFixedUpdate.Instance;
        for (var i = 0; i < relaunchAmount; i++)
        {
            RelaunchCount = i + 1;
            SetRelaunchData(i);
            if (createLineAttackIndicatorFromTransform) CreateLineAttackIndicatorFromTransform(2f * hitRangeData.radius, lineAttackIndicatorFollowsTransform);
            IsCharging = true;
            for (var t = 0f; t < relaunchChargeDuration; t += Time.FixedDeltaTime)
            {
                if (TargetInAttackRange) OnHitTargetWhileWaiting();
                yield return WaitForFixedUpdate.Instance;
            }
            IsCharging = false;
            PlayAudio(shootAudioId);
            OnFlyBegin();
            yield return BallisticLeg();
            OnFlyEnd();
        }
        MissDestroy();
    }

    /// <summary>Whether the next relaunch may begin; asked every fixed step after the first flight. Kinds hold it here.</summary>
    public virtual bool ReadyForNextFly() => true;

    /// <summary>Through the owner's target's body centre to a point <see cref="RelaunchOvershoot"/> beyond it, seen from the projectile.</summary>
    public virtual Vector3 GetNextDestination(int relaunchCount)
    {
        if (_enemyRuntime?.CurrentAttackTarget is not { } hero) return Transform.Position;
        var toHero = (hero.Transform.Position - Transform.Position).RemoveY().Normalized();
        return hero.PlayerCenterPoint + toHero * RelaunchOvershoot;
    }

    /// <summary>A new parabola from where the projectile is, a new chance to hit, and the charge as the wait its warnings are timed by.</summary>
    public void SetRelaunchData(int relaunchCount)
    {
        _dest = GetNextDestination(relaunchCount);
        ComputeTrajectory();
        _hasHitPlayer = false;
        _shootDelay = relaunchChargeDuration;
    }

    /// <summary>A hero touching the charging projectile, once per charge and leg, when its template lets it hurt then.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (canHitPlayerDuringDelay && !_hasHitPlayer) HitHero(!undodgableDuringDelay);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), relaunchEffectId);
}
