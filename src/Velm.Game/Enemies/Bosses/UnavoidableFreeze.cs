using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// The hit of an ice boss whose every blow freezes: the running skill's basic hit, which no roll dodges, carrying a
/// freeze of a fixed five seconds. Each boss keeps one; its record and freezes serve again hit after hit.
/// </summary>
public sealed class UnavoidableFreeze
{
    public const float FreezeSeconds = 5f;

    readonly AttackData _hit = new();
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    /// <summary>With <paramref name="held"/> and a hero to hit, the freezing hit as the hero left it; null and nothing sent otherwise.</summary>
    public AttackData? Strike(EnemyRuntime boss, bool held)
    {
        ArgumentNullException.ThrowIfNull(boss);
        if (!held || boss.CurrentAttackTarget is null) return null;
        var hit = _hit.Refill(boss.EnemyId, boss, boss.LastSkillName, boss.CurrentSkillDamage, DamageType.Basic, false);
        hit.ApplyStatus(_freezes.Spare());
        return boss.DealDamage(hit);
    }
}
