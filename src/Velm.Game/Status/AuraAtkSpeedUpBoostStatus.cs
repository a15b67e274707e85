/*
 * Pairs the aura's timed boost with its glow: length and strength are parameters of one upgrade,
 * looked up at each read, and the remaining time decides whether the strength counts.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The attack-speed boost the aura hands out; worth nothing once its time has run out.</summary>
public class AuraAtkSpeedUpBoostStatus : TimedBoostStatus
{
    public DestroyParticle? AuraAtkSpeedUpBoostStatusEffect;

    public AuraAtkSpeedUpBoostStatus() => statusID = StatusID.AuraAtkSpeedUpBoost;

    public override float _duration => SkillUpgradeId.AuraAtkSpeedUp.FloatParameter2();

    public bool IsActive => remainTime > 0f;

    /// <summary>
    /// The soul skill's raise is applied on each read, and the value is 0 once remainTime reaches
    /// 0, even while the status is still held.
    /// </summary>
    public float Amount => IsActive
        ? PlayerStatStaticData.SoulBoosted(SkillUpgradeId.AuraAtkSpeedUp.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentAuraAtkSpeedUp)
        : 0f;

    protected override void ShowBoostEffect()
    {
        if (PlayerRuntime is { } hero) AuraAtkSpeedUpBoostStatusEffect = Effects?.CreateAuraAtkSpdUpEffect(hero.Transform);
    }

    public override void End() => StopHeld(ref AuraAtkSpeedUpBoostStatusEffect, PlayerRuntime?.Transform, instant: true);
}
