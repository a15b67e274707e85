using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The snake wyvern: a sustained dasher that, after its "DashAndShoot" dash, spits from its mouth at a point a unit
/// over its mark; any other skill's shots keep the framework's placement.
/// </summary>
public sealed class SnakeWyvernEnemyRuntime() : SustainedDasherEnemyRuntime(1.6f)
{
    public const string DashAndShootSkill = "DashAndShoot";

    // Authored with the template; the code reads only the dash.
    public CircleAttackRangeData circleAttackRangeData = new(2f);
    public LineAttackRangeData lineAttackRangeData = new(6f, 1f, 0f);
    public Transform? shooterTransform;

    public SnakeWyvernEnemyVFXController? EnemyVfxController => _enemyVfxController as SnakeWyvernEnemyVFXController;

    bool Shooting => string.Equals(LastSkillName, DashAndShootSkill, StringComparison.Ordinal);

    protected override void DashHit() => SustainedHit(dashAttackRangeData);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Shooting ? shooterTransform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Shooting ? MarkedPosition + Vector3.UnitY : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
