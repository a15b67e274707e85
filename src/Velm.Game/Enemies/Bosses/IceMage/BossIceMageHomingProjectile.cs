using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>
/// The ice mage's missile: during its shoot delay it swings in a half circle from between the mage's hands out to the
/// point it was placed at (the dragons' swing), then homes on the hero; a hit that lands freezes the hero.
/// </summary>
public class BossIceMageHomingProjectile : BaseBossDragonHomingProjectile
{
    public const float FreezeSeconds = 5f;

    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));
    readonly AttackData _freezingHit = new();

    public BossIceMageHomingProjectile()
    {
        projectileEffectId = VisualEffectId.BossIceMageHomingProjectileEffect;
        explodeEffectId = VisualEffectId.BossIceKnightTrapTriggerEffect;
        cancelEffectId = VisualEffectId.BossIceKnightTrapTriggerEffect;
    }

    /// <summary>Under the mage's skill as it stands when the missile meets the hero, with a freeze attached.</summary>
    public override AttackData GetAttackData()
    {
        var hit = _freezingHit.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);
        hit.ApplyStatus(_freezes.Spare());
        return hit;
    }
}
