using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The skeleton swordsman: a narrow sword cone and a wide one.</summary>
public sealed class SkeletonMeleeEnemyRuntime : EnemyRuntime
{
    public const string ConeAttack2Skill = "ConeAttack2";

    public ConeAttackRangeData coneAttackRangeData1 = new(2.6f, 50f, 0f);
    public ConeAttackRangeData coneAttackRangeData2 = new(2f, 140f, 0f);

    public SkeletonMeleeEnemyVFXController? EnemyVfxController => _enemyVfxController as SkeletonMeleeEnemyVFXController;

    public void ConeAttack1() => Strike(coneAttackRangeData1);

    public void ConeAttack2() => Strike(coneAttackRangeData2);

    /// <summary>The swing clip's hit: the cone of the skill that plays it.</summary>
    public void ConeAttackOfSkill()
    {
        if (string.Equals(LastSkillName, ConeAttack2Skill, StringComparison.Ordinal)) ConeAttack2();
        else ConeAttack1();
    }
}
