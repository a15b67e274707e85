using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>A pumpkin that falls on one enemy's head, hurts it and stuns it if it lives; a target gone before the landing ends it.</summary>
public class NecromancerStunPumpkin : HeroSkillEntity
{
    public float initHeight = 7f;
    public float dropSpeed = 10f;

    EnemyRuntime? _target;
    float _damagePercentage;
    float _stunDuration;
    float _remainHeight;

    public override void Init()
    {
        base.Init();
        _target = null;
    }

    public void SetData(EnemyRuntime target, float damagePercentage, float stunDuration)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _damagePercentage = damagePercentage;
        _stunDuration = stunDuration;
        _remainHeight = initHeight;
        Transform.Position = target.HeadPos + new Vector3(0f, _remainHeight, 0f);
    }

    public override void UpdateEntity()
    {
        if (_target is not { } target) return;
        if (target.Alive() && !target.IsDead && target.IsTargetable)
        {
            _remainHeight -= dropSpeed * Time.DeltaTime;
            Transform.Position = target.HeadPos + new Vector3(0f, MathF.Max(_remainHeight, 0f), 0f);
            if (_remainHeight > 0f) return;
            Hurt(target, HeroDamage(_damagePercentage), DamageType.Skill);
            if (!target.IsDead) target.AddStatus(new StunnedStatus(_stunDuration, false), false);
        }
        _target = null;
        timeToDestroy = true;
    }
}
