using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SharkMan;

/// <summary>
/// The shark man: a glowing-sword combo of cone slashes (right to left, left to right) closed by a growing circle
/// slam the hero cannot roll through, a fan of line projectiles toward a marked point and a ring of sharknadoes that
/// hunt the hero along the ground.
/// </summary>
public class BossSharkManEnemyRuntime : BossEnemyRuntime
{
    public const string LineProjectileSkill = "LineProjectile";
    public const string SharknadoSkill = "Sharknado";

    /// <summary>Mark 0 takes the hero's spot only when the hero stands farther off than this (contact distance).</summary>
    public const float MarkReach = 8f;

    public ConeAttackRangeData comboConeAttackRangeData = new(4.5f, 120f, 0f);
    public CircleAttackRangeData comboCircleAttackRangeData = new(5f);
    public float lineProjectileAngleOffset = 25f;
    public float sharknadoPositionOffset = 3f;

    public BossSharkManEnemyVFXController? VfxController => BossParts.Typed<BossSharkManEnemyVFXController>(_enemyVfxController, this);

    /// <summary>0: the hero's spot when it stands more than eight off, else the point eight from the shark man toward it.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0)
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        MarkedPosition = TargetContactDistance > MarkReach ? HeroGroundPosition : Transform.Position + MarkReach * Vector3ToTarget.Normalized();
    }

    /// <summary>Line projectile <paramref name="innerIndex"/>'s turn: evenly over ± the offset about the line to the mark, a lone one on it.</summary>
    public float LineProjectileDegree(int innerIndex, int totalInnerIndex) =>
        ExtensionMethod.SplitRotationByRange(-lineProjectileAngleOffset, lineProjectileAngleOffset, totalInnerIndex, innerIndex, true, true);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName == LineProjectileSkill
        ? Transform.Position + (MarkedPosition - Transform.Position).RotateAlongYAxis(LineProjectileDegree(innerIndex, totalInnerIndex))
        : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>"Sharknado": an even ring about the shark man, the first straight ahead.</summary>
    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == SharknadoSkill
        ? Transform.Position + (Transform.Forward * sharknadoPositionOffset).RotateAlongYAxis(totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f)
        : base.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void ComboConeAttack() => BossParts.Hit(this, comboConeAttackRangeData, true);

    public void ComboCircleAttack() => BossParts.Hit(this, comboCircleAttackRangeData, false);
}
