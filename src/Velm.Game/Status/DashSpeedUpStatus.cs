/*
 * Exposes the speed and distance bonuses as public fields, while Begin shows an effect on the hero
 * and starts the clock that isOutdated checks, and End stops that effect.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>A faster, longer next dash; the plain dash toward an enemy uses it up.</summary>
public class DashSpeedUpStatus : Status
{
    public const float EffectScale = 0.8f;

    public DestroyParticle? DashSpeedUpEffect;
    public float SpeedUpPercentage;
    public float DistanceUpPercentage;
    public float _duration;
    public float _endTime;

    public DashSpeedUpStatus(float speedUpPercentage, float distanceUpPercentage, float duration)
    {
        statusID = StatusID.DashSpeedUp;
        SpeedUpPercentage = speedUpPercentage;
        DistanceUpPercentage = distanceUpPercentage;
        _duration = duration;
    }

    public override void Begin()
    {
        DashSpeedUpEffect = ShowOnHero(VisualEffectId.DashSpeedUpEffect, scale: EffectScale);
        // Time counts from Begin, not from construction: a duration of 3 begun at 10 makes
        // isOutdated true from exactly 13.
        _endTime = Now + _duration;
    }

    public override void End() => StopHeld(ref DashSpeedUpEffect, PlayerRuntime?.Transform, instant: false);

    public override bool isOutdated => Now >= _endTime;
}
