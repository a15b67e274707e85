namespace Velm.Game.BattleUi;

/// <summary>A floating effect that, when stopped, flies up to height 30 over 4 s before its particles stop.</summary>
public sealed class DelayFlyUpDestroyParticle : DestroyParticle
{
    public const float FlyHeight = 30f;
    public const float FlyDuration = 4f;

    Tween? _flyUp;

    /// <summary>Flying up; a stop asked for meanwhile is ignored, so the effect returns once.</summary>
    public bool IsFlyingUp => _flyUp is { IsActive: true };

    public override void INTERNALStopParticle(bool remainParent)
    {
        if (IsFlyingUp || IsTimerRunning) return;
        Transform.SetParent(null, true);
        _flyUp = Transform.DoMoveY(FlyHeight, FlyDuration).SetTarget(this).OnComplete(() =>
        {
            _flyUp = null;
            base.INTERNALStopParticle(remainParent);
        });
    }

    public override void INTERALStopParticleInstant()
    {
        _flyUp?.Kill();
        _flyUp = null;
        base.INTERALStopParticleInstant();
    }
}
