/*
 * Begin sets an end time on the clock and shows the effect, isOutdated compares the two times, and
 * End takes the effect down.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>Damage reduction for a while after a perfect dodge, shown as a shield about the hero.</summary>
public class PerfectDodgeShieldStatus : Status
{
    public float Duration;
    public float RemainTime;
    public float EndTime;
    public float DamageReductionPercentage;
    public DestroyParticle? ShieldEffect;

    public PerfectDodgeShieldStatus(float damageReductionPercentage, float duration)
    {
        statusID = StatusID.PerfectDodgeShield;
        DamageReductionPercentage = damageReductionPercentage;
        Duration = duration;
    }

    public override void Begin()
    {
        // Once begun with a positive Duration, a repeated Begin neither extends EndTime nor
        // creates a second effect over the held one.
        if (RemainTime > 0f) return;
        RemainTime = Duration;
        EndTime = Now + Duration;
        ShieldEffect = ShowOnHero(VisualEffectId.PerfectDodgeShieldEffect);
    }

    public override void End() => StopHeld(ref ShieldEffect, PlayerRuntime?.Transform, instant: true);

    /// <summary>
    /// Begun at 10 with a Duration of 3, it is outdated from 13 on.
    /// </summary>
    public override bool isOutdated => Now >= EndTime;
}
