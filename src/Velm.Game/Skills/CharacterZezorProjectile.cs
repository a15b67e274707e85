using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The life-steal waves' projectile: it homes on its enemy and hits it with the active skill's share of the hero's
/// attack as ultimate damage. A target that dies or cannot be aimed at any more ends it at once.
/// </summary>
public class CharacterZezorProjectile : HomingSkillProjectile
{
    public float _speed = 15f;

    /// <summary>The hero's attack times the active skill's third parameter.</summary>
    public static int Damage => HeroDamage((PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower).FloatParameter3);

    public void SetData(EnemyRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        FlyTo(target, _speed, Vector3.Zero);
    }

    public override void UpdateEntity()
    {
        if (_target is { } target && (target.IsDead || !target.IsTargetable))
        {
            timeToDestroy = true;
            return;
        }
        base.UpdateEntity();
    }

    protected override void Arrive(EnemyRuntime target) => Attack(target);

    /// <summary>The hit on arrival, just after the life-steal mark, so that a target the hit kills still gives its pickup.</summary>
    public void Attack(EnemyRuntime target)
    {
        target.AddStatus(new ZezorLifeStealStatus(), false);
        Hurt(target, Damage, DamageType.Ultimate);
    }
}
