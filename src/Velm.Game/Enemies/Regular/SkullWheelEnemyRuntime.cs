namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The skull wheel: a sustained dasher whose wheel fire idles, flares as it readies and burns through its dash. A
/// second Begin while it dashes changes nothing; a cancel stops the hits but leaves the fire as it was, until the
/// dash's End, a new life or death. What it shoots starts where the wheel is and flies at where the hero's roll ends.
/// </summary>
public sealed class SkullWheelEnemyRuntime() : SustainedDasherEnemyRuntime(1.4f)
{
    public SkullWheelVFXController? _skullVFXController => _enemyVfxController as SkullWheelVFXController;

    // The base clears the dash too: a wheel pooled mid-dash would otherwise come back hitting and ignore its next Begin.
    public override void Init()
    {
        base.Init();
        _skullVFXController?.IdleEffect();
    }

    public override void OnDead()
    {
        _skullVFXController?.DeadEffect();
        base.OnDead();
    }

    public void DashBurst() => _skullVFXController?.ReadyAttackEffect();

    public override void DashAttackBegin()
    {
        if (IsAttacking) return;
        base.DashAttackBegin();
        _skullVFXController?.AttackEffect();
    }

    public override void DashAttackEnd()
    {
        base.DashAttackEnd();
        _skullVFXController?.IdleEffect();
    }

    protected override void DashHit() => SustainedHit(dashAttackRangeData);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Transform.Position;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        CurrentAttackTarget is { } hero ? hero.PredictRollTargetPos : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
