using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The dark mark on an enemy: a glow for the fuse of the dark attack upgrade, then an explosion of darkness, unless
/// the enemy has died by then. A second mark on a marked enemy changes nothing: one fuse, one explosion.
/// </summary>
public class AttackDarkExplodeStatus : Status
{
    public float _remainTime;
    public DestroyParticle? _attackDarkExplosionReady;

    readonly AttackData _blast = new();
    readonly KeptDelayedCall _land;
    EnemyRuntime? _blasted;

    public AttackDarkExplodeStatus()
    {
        statusID = StatusID.AttackDarkExplode;
        _land = new KeptDelayedCall(Land);
    }

    public override bool IsBuff => false;

    /// <summary>The dark upgrade's share of the hero's attack, read when the mark explodes.</summary>
    public int Damage => AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * SkillUpgradeId.ElementalAttackDark.FloatParameter1());

    public override void Begin()
    {
        base.Begin();
        if (_remainTime <= 0f) _remainTime = SkillUpgradeId.ElementalAttackDark.FloatParameter2();
        if (enemyRuntime is { } enemy)
            _attackDarkExplosionReady = Effects?.CreateAttackDarkExplosionReady(enemy.StatusVFXContainer, enemy.BodyCenterOffset, enemy.Radius);
    }

    public override void UpdateStatus() => _remainTime -= Time.DeltaTime;

    public override bool isOutdated => _remainTime <= 0f;

    public override void End()
    {
        base.End();
        StopHeld(ref _attackDarkExplosionReady, enemyRuntime?.StatusVFXContainer, instant: true);
        if (enemyRuntime is not { IsDead: false } enemy) return;
        Effects?.CreateAttackDarkExplosion(enemy.Transform, enemy.BodyCenterOffset, enemy.Radius);
        // The blast lands at the timer's next update, on game time, once the mark has left the enemy.
        _blasted = enemy;
        _land.Start(0f);
    }

    void Land()
    {
        var enemy = _blasted;
        _blasted = null;
        enemy?.GetHurt(AttackData.AttackToEnemy(_blast, Damage, DamageType.Dark, true));
    }
}
