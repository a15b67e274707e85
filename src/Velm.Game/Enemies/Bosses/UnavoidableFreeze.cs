using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// The hit of an ice boss whose every blow freezes: the running skill's basic hit, which no roll dodges, carrying a
/// freeze of a fixed five seconds. Each boss keeps one; its record and freezes serve again hit after hit.
/// </summary>
public sealed class UnavoidableFreeze
{
    public const float FreezeSeconds = FreezingHit.FreezeSeconds;

    readonly FreezingHit _hit = new(avoidable: false);

    /// <summary>With <paramref name="held"/> and a hero to hit, the freezing hit as the hero left it; null and nothing sent otherwise.</summary>
    public AttackData? Strike(EnemyRuntime boss, bool held)
    {
        ArgumentNullException.ThrowIfNull(boss);
        if (!held || boss.CurrentAttackTarget is null) return null;
        return _hit.Deal(boss);
    }
}
