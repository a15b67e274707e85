/*
 * Gives the timed base its length from the second parameter of the ultimate's attack-speed upgrade
 * and exposes the strength from the first; both are looked up at each read, so neither is fixed
 * when the boost starts.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>A timed attack-speed boost that counts down on the frame's scaled time.</summary>
public class AttackSpeedBoostStatus : TimedBoostStatus
{
    public DestroyParticle? AttackSpeedBoost;

    public AttackSpeedBoostStatus() => statusID = StatusID.AttackSpeedBoost;

    public override float _duration => SkillUpgradeId.UltimateAttackSpeedBoost.FloatParameter2();

    public float _amount => SkillUpgradeId.UltimateAttackSpeedBoost.FloatParameter1();

    protected override void ShowBoostEffect() => AttackSpeedBoost = ShowOnHero(VisualEffectId.AttackSpeedBoost);

    public override void End() => StopHeld(ref AttackSpeedBoost, PlayerRuntime?.Transform, instant: false);
}
