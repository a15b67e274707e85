using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The siege cannon: breathes a flame along a line that hits a hero inside at most once per interval until its End
/// or a cancel, and fires its cannon from its barrel at the ground under the hero.
/// </summary>
public sealed class SiegeCannonEnemyRuntime : EnemyRuntime
{
    public float flameHitInterval = 1f;
    public LineAttackRangeData flameAttackRangeData = new(5f, 1.6f, 0f);
    public Transform? shooterTransform;
    readonly SustainedAttack _flame;

    public SiegeCannonEnemyRuntime() => _flame = AddSustainedAttack(flameAttackRangeData, flameHitInterval);

    public SiegeCannonEnemyVFXController? EnemyVfxController => _enemyVfxController as SiegeCannonEnemyVFXController;

    public bool IsShootingFlame => _flame.IsOn;

    // The framework switches the flame off on a new life and on a cancel.
    public void FlameBegin()
    {
        _flame.Range = flameAttackRangeData;
        _flame.Interval = flameHitInterval;
        _flame.Begin();
    }

    public void FlameEnd() => _flame.End();

    public void FlameAttack() => SustainedHit(flameAttackRangeData);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        CurrentAttackTarget is { } hero ? hero.Transform.Position with { Y = 0f } : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
