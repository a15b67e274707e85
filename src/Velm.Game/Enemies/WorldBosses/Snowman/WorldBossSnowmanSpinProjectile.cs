using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Enemies.WorldBosses.Snowman;

/// <summary>A snowball the spinning Snowman flings: it hurts nothing, but a hero it touches is frozen for five seconds.</summary>
public class WorldBossSnowmanSpinProjectile : CustomizableProjectile
{
    readonly AttackData _freeze = new();
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezingHit.FreezeSeconds));

    public override AttackData GetOnHitAttackData(bool avoidable)
    {
        var hit = _freeze.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, 0, DamageType.StatusOnly, avoidable);
        hit.ApplyStatus(_freezes.Spare());
        return hit;
    }
}
