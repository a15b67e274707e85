using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// A hero's shot that homes straight on one enemy's centre at its speed, carrying a lasting effect; it strikes once
/// within its radius of that centre, and when it ends its effect fades riding on it.
/// </summary>
public abstract class StraightHomingSkillEntity : HeroSkillEntity
{
    public float _speed = 15f;
    public float _radius = 0.5f;

    protected EnemyRuntime? _target;
    protected DestroyParticle? _projectileEffect;

    public EnemyRuntime? Target => _target;

    /// <summary>On its way to a target, not yet struck or ended.</summary>
    public bool IsFlying => _target is not null && !IsDestroyedThisUse;

    /// <summary>One frame's move toward <paramref name="target"/>'s centre; true once it is within the strike radius.</summary>
    protected bool HomeOn(EnemyRuntime target) => HomeOn(target.EnemyCenterPoint, _speed, _radius);

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopHeldEffect(ref _projectileEffect, true);
        _target = null;
        base.DestroySelf();
    }
}
