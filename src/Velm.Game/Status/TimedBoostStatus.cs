namespace Velm.Game.Status;

/// <summary>
/// A boost that lasts its row's seconds on the frame's scaled time and shows its effect on the hero meanwhile. A
/// boost handed out again while it still runs keeps its remaining time.
/// </summary>
public abstract class TimedBoostStatus : Status
{
    public float remainTime;

    public abstract float _duration { get; }

    public override void Begin()
    {
        if (remainTime <= 0f) remainTime = _duration;
        ShowBoostEffect();
    }

    /// <summary>Puts the boost's effect on the hero, once its time is set.</summary>
    protected abstract void ShowBoostEffect();

    public override void UpdateStatus() => remainTime -= Time.DeltaTime;

    public override bool isOutdated => remainTime <= 0f;
}
