using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice kinds' strike: the running skill's avoidable hit carrying a freeze of its own fixed length, whatever the table says.</summary>
public static class FrozenStrike
{
    public const float FreezeSeconds = 5f;

    /// <summary>With the hero inside <paramref name="range"/>, the frozen hit; null and nothing sent otherwise.</summary>
    public static AttackData? Strike(EnemyRuntime enemy, AttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(enemy) ? Hit(enemy) : null;
    }

    /// <summary>The frozen hit, sent without a range test (the caller made it).</summary>
    public static AttackData Hit(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var hit = new AttackData(enemy.EnemyId, enemy, enemy.LastSkillName, enemy.CurrentSkillDamage, DamageType.Basic, true);
        hit.ApplyStatus(new FrozenStatus(FreezeSeconds));
        return enemy.DealDamage(hit);
    }
}
