namespace Velm.Game.Enemies.Regular;

/// <summary>The dark slime's dome of a shield while its window is open, and the shock wave of its counter.</summary>
public sealed class DarkSlimeEnemyVFXController : CounterShieldEnemyVFXController
{
    public const float ShieldRadius = 2f;
    public const float CounterRadius = 4f;

    public DarkSlimeEnemyRuntime? EnemyRuntime => _enemyRuntime as DarkSlimeEnemyRuntime;

    protected override VisualEffectId ShieldEffectId => VisualEffectId.BossRuinTitanShieldEffect;

    protected override void RaiseShield() =>
        _shieldEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossRuinTitanShieldEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(ShieldRadius));

    protected override void SendShockWave() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ShockWaveEffect, currBodyCenterPos, Transform.Forward)?.SetRadius(CounterRadius));
}
