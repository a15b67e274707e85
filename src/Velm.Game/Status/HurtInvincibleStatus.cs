namespace Velm.Game.Status;

/// <summary>The short invincibility after a hit; the base of the other timed invincibilities.</summary>
public class HurtInvincibleStatus : Status
{
    public float endTime;
    public float flashInterval = 0.05f;
    public float flashTimer;

    public HurtInvincibleStatus() => statusID = StatusID.HurtInvincible;

    public virtual float duration => 0.75f;

    public override void Begin()
    {
        endTime = Now + duration;
        flashTimer = Now;
    }

    public override void ResetStatus() => endTime = Now + duration;

    public override void UpdateStatus()
    {
        if (Now >= flashTimer) flashTimer += flashInterval;
    }

    public override bool isOutdated => Now >= endTime;
}
