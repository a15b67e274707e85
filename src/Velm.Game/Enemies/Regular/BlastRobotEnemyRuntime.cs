using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The blast robot: its "TwoCurveBullet" skill fires one bullet from each gun, level at its bullets' height, both to
/// the marked point, curving out to opposite sides on the way.
/// </summary>
public sealed class BlastRobotEnemyRuntime : EnemyRuntime
{
    public const string TwoCurveBulletSkill = "TwoCurveBullet";

    public Transform? leftGunPoint;
    public Transform? rightGunPoint;
    public float bulletHeight = 1.2f;

    bool IsTwoCurveBullet => string.Equals(LastSkillName, TwoCurveBulletSkill, StringComparison.Ordinal);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsTwoCurveBullet ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var gun = innerIndex switch { 0 => leftGunPoint, 1 => rightGunPoint, _ => null };
        if (!IsTwoCurveBullet || gun is null) return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        var at = gun.Position;
        return new Vector3(at.X, bulletHeight, at.Z);
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        IsTwoCurveBullet ? new Vector3(MarkedPosition.X, bulletHeight, MarkedPosition.Z) : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
