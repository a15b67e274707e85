/*
 * Times a shield effect on the hero: Begin sets the end time and attaches the shield, isOutdated
 * compares the clock with that time, and End removes the shield.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The invincibility that follows a fatal protection, shown by its shield on the hero.</summary>
public class FatalProtectionInvincibleStatus : Status
{
    public float _duration;
    public float _endTime;
    public DestroyParticle? _effect;

    public FatalProtectionInvincibleStatus(float floatPara1)
    {
        statusID = StatusID.FatalProtectionInvincible;
        _duration = floatPara1;
    }

    public override void Begin()
    {
        // Counted from Begin, not construction; a repeated Begin restarts the full duration but
        // keeps a shield still held on the hero.
        _endTime = Now + _duration;
        if (PlayerRuntime is { } hero && !IsHeld(_effect, hero.Transform))
            _effect = Effects?.CreateEffect(VisualEffectId.FatalProtectionShieldEffect, hero.Transform, Vector3.Zero, Vector3.Zero);
    }

    public override bool isOutdated => Now >= _endTime;

    public override void End() => StopHeld(ref _effect, PlayerRuntime?.Transform, instant: true);
}
