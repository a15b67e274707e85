using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>A timed attack-speed boost that counts down on the frame's scaled time.</summary>
public class AttackSpeedBoostStatus : Status
{
    public float remainTime;
    public DestroyParticle? AttackSpeedBoost;

    public AttackSpeedBoostStatus() => statusID = StatusID.AttackSpeedBoost;

    public float _duration => SkillUpgradeId.UltimateAttackSpeedBoost.FloatParameter2();

    public float _amount => SkillUpgradeId.UltimateAttackSpeedBoost.FloatParameter1();

    public override void Begin()
    {
        if (remainTime <= 0f) remainTime = _duration;
        AttackSpeedBoost = ShowOnHero(VisualEffectId.AttackSpeedBoost);
    }

    public override void End() => StopHeld(ref AttackSpeedBoost, PlayerRuntime?.Transform, instant: false);

    public override void UpdateStatus() => remainTime -= Time.DeltaTime;

    public override bool isOutdated => remainTime <= 0f;
}
