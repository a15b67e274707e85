using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>One missile of the punch salvo: it curves from behind the hero to its target's body centre and hits it with the upgrade's share of the hero's attack.</summary>
public class PunchMissilesProjectile : HomingSkillProjectile
{
    public float speed = 25f;
    public float sidewaysPush = 3f;

    /// <summary>The hero's attack times the upgrade's share and its soul-gem boost.</summary>
    public static int Damage => HeroDamage(SkillUpgradeId.PunchMissiles.FloatParameter1()
        * (1f + EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentPunchMissiles.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer)));

    public void SetData(EnemyRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        FlyTo(target, speed, SidewaysPush(target, sidewaysPush) + new Vector3(0f, sidewaysPush, 0f));
    }

    protected override Vector3 Aim(EnemyRuntime target) => target.BodyCenterPos;

    protected override void Arrive(EnemyRuntime target) => Hurt(target, Damage, DamageType.Skill);
}
