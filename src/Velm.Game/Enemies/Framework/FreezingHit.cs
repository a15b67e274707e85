using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The running skill's basic hit carrying a freeze of a fixed five seconds, whatever the table says; a roll dodges it
/// or not as its owner says. Each striker keeps one: its record is filled again for each hit and its freezes are given
/// again once the hero no longer holds them, so a kind that keeps striking makes nothing new.
/// </summary>
public sealed class FreezingHit(bool avoidable)
{
    public const float FreezeSeconds = 5f;

    readonly AttackData _hit = new();
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    /// <summary>The freezing hit, sent to the hero with no test of range or target (the caller made them).</summary>
    public AttackData Deal(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var hit = _hit.Refill(enemy.EnemyId, enemy, enemy.LastSkillName, enemy.CurrentSkillDamage, DamageType.Basic, avoidable);
        hit.ApplyStatus(_freezes.Spare());
        return enemy.DealDamage(hit);
    }
}
