using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ninja: dashes through the hero, hitting along the way at most once per hit interval (the first hit may land
/// the moment the dash begins), and slashes in a cone at close range. A cancel or a new life stops the dash's hits.
/// </summary>
public sealed class MeleeNinjaEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData dashAttackRangeData = new(4f, 1.4f, 0f);
    public bool _isDashing;
    public float dashAttackHitInterval = 2f;
    public ConeAttackRangeData coneAttackRangeData = new(2.2f, 110f, 0f);

    public MeleeNinjaEnemyVFXController? EnemyVfxController => _enemyVfxController as MeleeNinjaEnemyVFXController;

    public override void Init()
    {
        base.Init();
        _isDashing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing && !IsDead) DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    /// <summary>The dash's hit, from where the ninja stands now, so the range travels with it.</summary>
    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void ConeAttack() => Strike(coneAttackRangeData);
}
