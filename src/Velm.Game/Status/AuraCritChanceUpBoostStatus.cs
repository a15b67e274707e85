/*
 * Carries two bonuses, crit chance and crit damage, that share one countdown and one glow; both
 * are looked up from the upgrade at each read and drop to 0 together.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The critical boost the aura hands out; worth nothing once its time has run out.</summary>
public class AuraCritChanceUpBoostStatus : TimedBoostStatus
{
    public DestroyParticle? AuraCritChanceBoostEffect;

    public static readonly Vector3 EffectOffset = new(0f, 0.05f, 0f);

    public AuraCritChanceUpBoostStatus() => statusID = StatusID.AuraCritChanceUpBoost;

    public override float _duration => SkillUpgradeId.AuraCritUp.FloatParameter3();

    /// <summary>
    /// Strict, so with exactly 0 left both bonuses are already gone.
    /// </summary>
    public bool IsActive => remainTime > 0f;

    public float CriticalChance => IsActive ? SkillUpgradeId.AuraCritUp.FloatParameter1() : 0f;

    /// <summary>
    /// Only the damage goes through the soul skill's raise; the chance is the plain upgrade value.
    /// </summary>
    public float CriticalDamage => IsActive
        ? PlayerStatStaticData.SoulBoosted(SkillUpgradeId.AuraCritUp.FloatParameter2(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentAuraCritUp)
        : 0f;

    protected override void ShowBoostEffect() => AuraCritChanceBoostEffect = ShowOnHero(VisualEffectId.AuraCritChanceUpEffect, EffectOffset);

    public override void End() => StopHeld(ref AuraCritChanceBoostEffect, PlayerRuntime?.Transform, instant: false);
}
