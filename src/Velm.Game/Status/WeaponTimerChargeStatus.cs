namespace Velm.Game.Status;

/// <summary>
/// The shape the timer charges of the weapon powers share: each worn power charges on its own for its charge time, then
/// grants its boost for the hero's next normal attack. Only one boost of a kind exists at a time, and every charge of
/// that kind waits while it does.
/// </summary>
public abstract class WeaponTimerChargeStatus : Status
{
    public float remainTime;
    public float endTime;
    public float _duration;

    public override bool IsStackable => true;

    /// <summary>Seconds of hero ticks one charge takes.</summary>
    public abstract float ChargeTime { get; }

    /// <summary>The kind of the boost the charge grants.</summary>
    public abstract StatusID BoostKind { get; }

    protected abstract Status MakeBoost();

    public override void Begin()
    {
        _duration = ChargeTime;
        if (remainTime <= 0f) remainTime = ChargeTime;
    }

    public override void ResetStatus() => remainTime = ChargeTime;

    public override void UpdateStatus()
    {
        if (PlayerRuntime is not { } hero || hero.HasStatus(BoostKind)) return;
        remainTime -= Time.DeltaTime;
        if (remainTime > 0f) return;
        ResetStatus();
        if (!hero.HasStatus(BoostKind)) hero.AddStatus(MakeBoost());
    }
}
