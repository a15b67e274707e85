namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A thrown shot that comes back: it flies its parabola out, waits at the far point for its relaunch charge, then flies
/// back to where it was thrown from or to its owner, a little past it. It may hurt once on the way out and once more
/// while waiting or on the way back.
/// </summary>
public class BoomerangProjectile : CustomizableProjectile
{
    public VisualEffectId relaunchChargeEffectId = VisualEffectId.None;
    public VisualEffectId relaunchEffectId = VisualEffectId.None;

    /// <summary>Template setting: it returns to its launch point instead of its owner.</summary>
    public bool returnToStartPoint;

    /// <summary>Template setting: seconds it waits at the far point.</summary>
    public float relaunchChargeDuration;

    /// <summary>Template setting: how far past its return point it flies.</summary>
    public float returnExtraDistance;

    public bool canHitPlayerDuringDelay;
    public bool undodgableDuringDelay;

    protected Vector3 _startPoint;

    /// <summary>Where it was launched from.</summary>
    public Vector3 StartPoint => _startPoint;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        _startPoint = Transform.Position;
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        OnFlyBegin();
        // Leaving the arena only cuts the way out short: it turns back from there.
        yield return BallisticLeg();

        OnFlyEnd();
        SetRelaunchData();
        if (createLineAttackIndicatorFromTransform) CreateLineAttackIndicatorFromTransform(2f * hitRangeData.radius, lineAttackIndicatorFollowsTransform);
        if (relaunchChargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(relaunchChargeEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(hitRangeData);

        for (var waited = 0f; waited < relaunchChargeDuration; waited += Time.FixedDeltaTime)
        {
            if (TargetInAttackRange) OnHitTargetWhileWaiting();
            yield return WaitForFixedUpdate.Instance;
        }

        PlayAudio(shootAudioId);
        if (relaunchEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(relaunchEffectId, Transform, Vector3.Zero, curVelocity)?.SetRadius(hitRangeData);
        OnFlyBegin();
        yield return BallisticLeg();
        OnFlyEnd();
        MissDestroy();
    }

    /// <summary>
    /// Aims the way back from here: at the launch point or the owner's ground position at this height, moved
    /// <see cref="returnExtraDistance"/> further on; the hero may be hurt once more, and the wait is the relaunch charge.
    /// </summary>
    public void SetRelaunchData()
    {
        var position = Transform.Position;
        var point = !returnToStartPoint && _enemyRuntime.Alive()
            ? new Vector3(_enemyRuntime.Transform.Position.X, position.Y, _enemyRuntime.Transform.Position.Z)
            : _startPoint;
        _dest = point + (point - position).Normalized() * returnExtraDistance;
        ComputeTrajectory();
        _hasHitPlayer = false;
        _shootDelay = relaunchChargeDuration;
    }

    /// <summary>At the far point: a hero not met since the turn is hit when the template lets the wait hurt.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (!canHitPlayerDuringDelay || _hasHitPlayer) return;
        HitHero(!undodgableDuringDelay);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), relaunchChargeEffectId, relaunchEffectId);
}
