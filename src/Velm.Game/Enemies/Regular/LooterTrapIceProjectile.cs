using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>The looter's ice shot: it does no harm and freezes the hero it touches for five seconds.</summary>
public sealed class LooterTrapIceProjectile : CustomizableProjectile
{
    public const float FreezeSeconds = 5f;

    // The hero keeps only the statuses of a hit it reads, so one record and a freeze it does not hold serve every touch.
    AttackData? _freezeHit;
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    public override AttackData GetOnHitAttackData(bool avoidable)
    {
        var hit = (_freezeHit ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, 0, DamageType.StatusOnly, avoidable);
        hit.ApplyStatus(_freezes.Spare());
        return hit;
    }
}
