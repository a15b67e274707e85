using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The siege soldier: a sword cone, and a jump whose landing strikes the marked point; a landing that hits throws the
/// hero away from whichever enemy it is aiming at, and a dodged one throws nobody.
/// </summary>
public sealed class SiegeSoldierEnemyRuntime : EnemyRuntime
{
    public const string JumpAttackSkill = "JumpAttack";

    public ConeAttackRangeData coneAttackRangeData = new(2.2f, 100f, 0f);
    public CircleAttackRangeData jumpAttackRangeData = new(2.2f);

    public SiegeSoldierEnemyVFXController? EnemyVfxController => _enemyVfxController as SiegeSoldierEnemyVFXController;

    public void ConeAttack() => Strike(coneAttackRangeData);

    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is { IsMiss: false } && CurrentAttackTarget is { } hero)
            hero.OnHurtPushAway(Radius, JumpAttackPushSeconds);
    }

    /// <summary>The strike clip's hit: the landing after the jump, the sword otherwise.</summary>
    public void StrikeOfSkill()
    {
        if (string.Equals(LastSkillName, JumpAttackSkill, StringComparison.Ordinal)) JumpAttack();
        else ConeAttack();
    }
}
