namespace Velm.Game.Status;

/// <summary>
/// A ring whose strike lands a share of the interval after it is armed, so that the rings a hero owns strike one after
/// another within each interval: the share is its place among the owned rings (burning, freeze, lightning, poison)
/// over their number. An armed strike with nobody left in range waits for the next enemy to step in.
/// </summary>
public abstract class DelayedRingStatus : ElementalRingStatus
{
    public float delayHitTimer;
    public bool waitForHit;

    protected DelayedRingStatus(StatusID kind, SkillUpgradeId upgrade) : base(kind, upgrade)
    {
    }

    /// <summary>The share of the interval between arming and strike; 0 without the shared ring status.</summary>
    public float HitTimeOffset
    {
        get
        {
            if (PlayerRuntime is not { } hero || !hero.TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var rings) || rings.RingCount == 0) return 0f;
            return (float)RingsBefore(rings) / rings.RingCount;
        }
    }

    /// <summary>How many of the owned rings strike before this one.</summary>
    protected abstract int RingsBefore(RingVFXStatus rings);

    /// <summary>Whether the timers count as passed only once the clock is beyond them, not at them.</summary>
    protected virtual bool StrictTimers => false;

    public override void Begin()
    {
        hitTimer = Now;
        waitForHit = false;
    }

    public override void UpdateStatus()
    {
        var count = CollectLivingInRange();
        if (count > 0 && Passed(hitTimer))
        {
            hitTimer = Now + hitInterval;
            delayHitTimer = Now + HitTimeOffset * hitInterval;
            waitForHit = true;
        }
        if (waitForHit && count > 0 && Passed(delayHitTimer))
        {
            Strike();
            waitForHit = false;
        }
        InRange.Clear();
    }

    bool Passed(float timer) => StrictTimers ? Now > timer : timer <= Now;

    /// <summary>The strike on <see cref="ElementalRingStatus.InRange"/>.</summary>
    protected abstract void Strike();
}
