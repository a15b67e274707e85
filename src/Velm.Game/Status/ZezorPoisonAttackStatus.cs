using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The poison hero's power: every landed attack on a living enemy poisons it with the hero's own poison, which does all
/// the damage; the attack itself adds a poison hit of nothing. The hands glow while the power lasts.
/// </summary>
public class ZezorPoisonAttackStatus() : ElementalAttackStatus(StatusID.ZezorPoisonAttack, VisualEffectId.ZezorPoisonAttacksBuffOnHand)
{
    readonly AttackData _hit = new();
    readonly StatusSpares<ZezorPoisonStatus> _poisons = new(static () => new ZezorPoisonStatus());

    public DestroyParticle? PoisonAttackBuffOnLeftHand => LeftHandEffect;

    public DestroyParticle? PoisonAttackBuffOnRightHand => RightHandEffect;

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (!enemy.IsDead) PoisonTarget(enemy);
    }

    /// <summary>The empty poison hit, then the hero's poison, which refreshes one the enemy already holds.</summary>
    public new void PoisonTarget(EnemyRuntime enemy)
    {
        enemy.GetHurt(AttackData.AttackToEnemy(_hit, 0, DamageType.Poison, true));
        _poisons.Give(enemy);
    }
}
