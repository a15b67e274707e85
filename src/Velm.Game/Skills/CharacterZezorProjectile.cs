using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;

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

    /// <summary>The hit on arrival. The life-steal mark it first puts on its target comes with that mark.</summary>
    public void Attack(EnemyRuntime target) => Hurt(target, Damage, DamageType.Ultimate);
}
