using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ninja: dashes through the hero, hitting along the way at most once per hit interval (the first hit may land
/// the moment the dash begins), and slashes in a cone at close range. A cancel or a new life stops the dash's hits.
/// </summary>
public sealed class MeleeNinjaEnemyRuntime() : SustainedDasherEnemyRuntime(4f, 1.4f, 2f)
{
    public ConeAttackRangeData coneAttackRangeData = new(2.2f, 110f, 0f);

    public MeleeNinjaEnemyVFXController? EnemyVfxController => _enemyVfxController as MeleeNinjaEnemyVFXController;

    /// <summary>The dash's hit, from where the ninja stands now, so the range travels with it; a dead ninja hits no more.</summary>
    protected override void DashHit()
    {
        if (!IsDead) SustainedHit(dashAttackRangeData);
    }

    public void ConeAttack() => Strike(coneAttackRangeData);
}
