using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Freezing elemental basic attacks: the freeze is rolled first, then every landed attack deals its freeze hit.</summary>
public class FreezeAttackStatus() : ElementalAttackStatus(StatusID.FreezeAttack, VisualEffectId.FreezeAttacksBuffOnHand)
{
    public float nextFreezeTime;

    public float freezeChance => SkillUpgradeId.ElementalAttackFreeze.FloatParameter1();

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (!enemy.IsDead) FreezeTarget(enemy, freezeChance);
        FreezeHit(enemy);
    }
}
