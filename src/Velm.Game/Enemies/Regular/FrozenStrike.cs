using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ice kinds' strike: the running skill's avoidable hit carrying a freeze of its own fixed length, whatever the
/// table says. Each striker keeps one: its hit record is filled again for each hit and its freezes are given again
/// once the hero no longer holds them, so a kind that keeps striking makes nothing new.
/// </summary>
public sealed class FrozenStrike
{
    public const float FreezeSeconds = 5f;

    readonly AttackData _hit = new();
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    /// <summary>With the hero inside <paramref name="range"/>, the frozen hit; null and nothing sent otherwise.</summary>
    public AttackData? Strike(EnemyRuntime enemy, AttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(enemy) ? Hit(enemy) : null;
    }

    /// <summary>The frozen hit, sent without a range test (the caller made it).</summary>
    public AttackData Hit(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var hit = _hit.Refill(enemy.EnemyId, enemy, enemy.LastSkillName, enemy.CurrentSkillDamage, DamageType.Basic, true);
        hit.ApplyStatus(_freezes.Spare());
        return enemy.DealDamage(hit);
    }
}
