using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ice kinds' strike: the running skill's avoidable hit carrying a freeze of its own fixed length, whatever the
/// table says, sent only with the hero inside the strike's range.
/// </summary>
public sealed class FrozenStrike
{
    public const float FreezeSeconds = FreezingHit.FreezeSeconds;

    readonly FreezingHit _hit = new(avoidable: true);

    /// <summary>With the hero inside <paramref name="range"/>, the frozen hit; null and nothing sent otherwise.</summary>
    public AttackData? Strike(EnemyRuntime enemy, AttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(range);
        return range.IsPlayerWithinRange(enemy) ? Hit(enemy) : null;
    }

    /// <summary>The frozen hit, sent without a range test (the caller made it).</summary>
    public AttackData Hit(EnemyRuntime enemy) => _hit.Deal(enemy);
}
