namespace Velm.Game.Status;

/// <summary>
/// The beat the hero's two aura upgrades share: every interval, fighting or not, the aura hands the hero its boost. A
/// boost still running keeps its own end, since boosts neither stack nor renew: the new one is dropped.
/// </summary>
public abstract class HeroAuraStatus : Status
{
    public float remainTime;

    /// <summary>The seconds between boosts.</summary>
    public abstract float duration { get; }

    public override void ResetStatus() => remainTime = duration;

    public override void Begin()
    {
        if (remainTime <= 0f) remainTime = duration;
    }

    public override void UpdateStatus()
    {
        remainTime -= Time.DeltaTime;
        if (remainTime > 0f) return;
        ResetStatus();
        Boost();
    }

    /// <summary>Adds a new boost to the hero.</summary>
    protected abstract void Boost();
}
