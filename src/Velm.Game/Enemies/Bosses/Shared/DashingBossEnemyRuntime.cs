using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// A boss with a lasting dash: its "DashAttackBegin" event switches the dash's hit on, and from then every frame hits
/// a hero inside <see cref="dashAttackRangeData"/> at once and then at most once per <see cref="dashAttackHitInterval"/>,
/// until its "DashAttackEnd" event, a cancel or a new life. The line and the interval are read at each begin, so
/// that a changed range or interval holds from the next dash.
/// </summary>
public abstract class DashingBossEnemyRuntime : BossEnemyRuntime
{
    public LineAttackRangeData dashAttackRangeData;
    public float dashAttackHitInterval;

    // The dash's hit, on from its begin to its end, a cancel or a new life.
    readonly SustainedAttack _dash;

    protected DashingBossEnemyRuntime(LineAttackRangeData dash, float hitInterval) =>
        _dash = AddSustainedAttack(dashAttackRangeData = dash, dashAttackHitInterval = hitInterval);

    public bool IsDashing => _dash.IsOn;

    public void DashAttackBegin()
    {
        _dash.Range = dashAttackRangeData;
        _dash.Interval = dashAttackHitInterval;
        _dash.Begin();
    }

    /// <summary>One test of the dash's hit, as each frame of the dash makes.</summary>
    public AttackData? DashAttack() => SustainedHit(dashAttackRangeData);

    public void DashAttackEnd() => _dash.End();
}
