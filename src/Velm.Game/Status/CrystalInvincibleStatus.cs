using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The crystal of the crystal-dragon summon: the hero stands frozen and invincible inside it for its time, and it
/// breaks when the time is up.
/// </summary>
public class CrystalInvincibleStatus : Status
{
    public const float CrystalRadius = 3f;

    public float endTime;
    public float _duration;
    public DestroyParticle? _crystalChargeEffect;

    public CrystalInvincibleStatus(float duration)
    {
        statusID = StatusID.CrystalInvincible;
        _duration = duration;
    }

    public override void Begin()
    {
        endTime = Now + _duration;
        if (PlayerRuntime is not { } hero) return;
        _crystalChargeEffect = Effects?.CreateEffect(VisualEffectId.BossCrystalDragonCrystalCharge, hero.Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(CrystalRadius);
        hero.OnFreeze();
    }

    public override void ResetStatus() => endTime = Now + _duration;

    public override bool isOutdated => Now >= endTime;

    public override void End()
    {
        if (PlayerRuntime is not { } hero) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonCrystalBreak, hero.Transform.Position, hero.Transform.Forward)?.SetRadius(CrystalRadius);
        StopHeld(ref _crystalChargeEffect, hero.Transform, instant: true);
        hero.UnFreeze();
    }
}
