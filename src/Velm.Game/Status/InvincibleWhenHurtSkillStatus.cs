/*
 * Stretches the base's timed invincibility to the upgrade's soul-boosted length and holds a glow
 * on the hero from Begin to End.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The learnt upgrade's longer invincibility after every hit the hero survives.</summary>
public class InvincibleWhenHurtSkillStatus : HurtInvincibleStatus
{
    public DestroyParticle? effect;

    public InvincibleWhenHurtSkillStatus() => statusID = StatusID.InvincibleWhenHurtSkill;

    public override float duration =>
        PlayerStatStaticData.SoulBoosted(SkillUpgradeId.InvincibleWhenHurt.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentInvincibleWhenHurt);

    /// <summary>
    /// Read by the base both to reuse this glow and to keep sibling invincibilities from adding a
    /// second.
    /// </summary>
    protected override DestroyParticle? ShownEffect => effect;

    public override void Begin()
    {
        base.Begin();
        // Null when a sibling already shows one.
        effect = ShowHurtInvincibleEffect();
    }

    public override void End() => HideHurtInvincibleEffect(ref effect);
}
