using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.CrystalGorilla;

/// <summary>
/// The crystal gorilla: it punches in a cone with either fist, leaps onto the hero's spot, throws crystals at a marked
/// spot, and raises a blinding flash in a cone that stuns the hero without hurting it; no roll avoids the flash.
/// </summary>
public class BossCrystalGorillaEnemyRuntime : BossEnemyRuntime
{
    public const string CrystalProjectileSkill = "CrystalProjectile";
    public const float FlashStunSeconds = 3f;

    public ConeAttackRangeData punchAttackRangeData = new(4f, 90f, 0f);
    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public ConeAttackRangeData flashAttackRangeData = new(8f, 70f, 0f);

    AttackData? _flashHit;

    public new BossCrystalGorillaEnemyVFXController? EnemyVFXController => BossParts.Typed<BossCrystalGorillaEnemyVFXController>(_enemyVfxController, this);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == CrystalProjectileSkill ? Vector3.UnitZ : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == CrystalProjectileSkill ? MarkedPosition : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    public void PunchAttack() => Strike(punchAttackRangeData);

    /// <summary>The landing on the mark; a hit throws the hero off by the gorilla's size.</summary>
    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is { } && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(Radius, JumpAttackPushSeconds);
    }

    /// <summary>The flash stuns a hero inside its cone for three seconds, without damage and whether or not it rolls.</summary>
    public void FlashAttack()
    {
        if (!flashAttackRangeData.IsPlayerWithinRange(this) || CurrentAttackTarget is not { } hero) return;
        var hit = (_flashHit ??= new AttackData()).Refill(EnemyId, this, LastSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(new StunnedStatus(FlashStunSeconds, false));
        hero.GetHurt(ref hit);
    }
}
