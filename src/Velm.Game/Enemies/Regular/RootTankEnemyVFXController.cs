namespace Velm.Game.Enemies.Regular;

/// <summary>The root tank's shield, held while the window lasts, and the shock of its counter from the shield.</summary>
public sealed class RootTankEnemyVFXController : CounterShieldEnemyVFXController
{
    /// <summary>Where the shield stands on the model.</summary>
    public Transform? shield;

    public RootTankEnemyRuntime? EnemyRuntime => _enemyRuntime as RootTankEnemyRuntime;

    protected override VisualEffectId ShieldEffectId => VisualEffectId.RootTankShieldEffect;

    protected override void RaiseShield()
    {
        if (_enemyRuntime is not { } tank) return;
        _shieldEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.RootTankShieldEffect, tank.Transform, Vector3.Zero, Vector3.Zero));
    }

    protected override void SendShockWave()
    {
        var from = shield ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ShockWaveEffect, from.Position, from.Forward));
    }
}
