using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The short invincibility after a hit; the base of the other timed invincibilities.</summary>
public class HurtInvincibleStatus : Status
{
    public float endTime;
    public float flashInterval = 0.05f;
    public float flashTimer;

    public HurtInvincibleStatus() => statusID = StatusID.HurtInvincible;

    public virtual float duration => 0.75f;

    /// <summary>The glow this status put on the hero; none for the plain hurt invincibility.</summary>
    protected virtual DestroyParticle? ShownEffect => null;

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

    /// <summary>The invincibility glow on the hero: the one this status shows, else a new one unless another invincibility of the family shows one already.</summary>
    protected DestroyParticle? ShowHurtInvincibleEffect()
    {
        if (PlayerRuntime is not { } hero) return null;
        if (IsHeld(ShownEffect, hero.Transform)) return ShownEffect;
        var statuses = hero.Statuses;
        for (var i = 0; i < statuses.Count; i++)
            if (!ReferenceEquals(statuses[i], this) && statuses[i] is HurtInvincibleStatus other && IsHeld(other.ShownEffect, hero.Transform)) return null;
        return Effects?.CreateEffect(VisualEffectId.HurtInvincibleEffect, hero.Transform, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The glow goes at once.</summary>
    protected void HideHurtInvincibleEffect(ref DestroyParticle? effect) => StopHeld(ref effect, PlayerRuntime?.Transform, instant: true);
}
