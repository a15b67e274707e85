using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>The dark-bolt power's bolt: it curves to its target and, arriving, hurts it with darkness and marks it to explode.</summary>
public class DarkBoltEntity : HomingSkillProjectile
{
    public float speed = 40f;
    public float sidewaysPush = 4f;

    float _damagePercentage;
    readonly StatusSpares<AttackDarkExplodeStatus> _marks = new(static () => new AttackDarkExplodeStatus());

    public void SetData(EnemyRuntime target, float damagePercentage)
    {
        ArgumentNullException.ThrowIfNull(target);
        _damagePercentage = damagePercentage;
        FlyTo(target, speed, SidewaysPush(target, sidewaysPush));
    }

    protected override void Arrive(EnemyRuntime target)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.DarkBoltHitEffect, target.EnemyCenterPoint, Transform.Forward);
        if (target.IsDead) return;
        Hurt(target, HeroDamage(_damagePercentage), DamageType.Dark);
        _marks.Give(target);
    }
}
