/*
 * Counts down a height above the target's head. SetData must follow Init, which clears the target:
 * it picks the height, size and tilt and attaches the effect. UpdateEntity then lowers the height
 * and puts the pumpkin back over the moving head until it lands or the target is lost; both ways
 * lead into DestroySelf, which plays the burst.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// A pumpkin that falls on one enemy's head, following it, hurts it and stuns it if it lives; a target gone before
/// the landing makes it burst harmlessly.
/// </summary>
public class NecromancerStunPumpkin : HeroSkillEntity
{
    public float initHeight = 7f;
    public float dropSpeed = 10f;

    EnemyRuntime? _target;
    float _damagePercentage;
    float _stunDuration;
    float _remainHeight;
    DestroyParticle? _visualEffect;
    float _size;

    public EnemyRuntime? Target => _target;
    public float RemainHeight => _remainHeight;
    public float Size => _size;

    public int Damage => HeroDamage(_damagePercentage);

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
        // Whole steps from -1 to 2, as the upper bound of an integer range is left out: with the
        // default 7 the drop starts 6 to 9 up and lasts about 0.6 to 0.9 s at speed 10.
        _remainHeight = initHeight + Velm.Engine.Random.Range(-1, 3);
        _size = Velm.Engine.Random.Range(0.4f, 0.6f);
        _visualEffect.StopAndDestoryParticleInstant();
        _visualEffect = Effects?.CreateEffect(VisualEffectId.StunPumpkinEffect, Transform, Vector3.Zero, Vector3.Zero, _size);
        Transform.Rotation = Rotations.Euler(0f, Velm.Engine.Random.Range(0, 360), Velm.Engine.Random.Range(-45, 45));
        Transform.Position = target.HeadPos + new Vector3(0f, _remainHeight, 0f);
    }

    public override void UpdateEntity()
    {
        if (_target is { } target && target.Alive() && !target.IsDead && target.IsTargetable)
        {
            _remainHeight -= dropSpeed * Time.DeltaTime;
            Transform.Position = target.HeadPos + new Vector3(0f, _remainHeight, 0f);
            if (_remainHeight > 0f) return;
            Hurt(target, Damage, DamageType.Skill);
            // The hit may have killed the target, and only a survivor is stunned.
            if (!target.IsDead) target.AddStatus(new StunnedStatus(_stunDuration, false), false);
        }
        DestroySelf();
    }

    public override void DestroySelf()
    {
        // A second call in the same use would play the burst again.
        if (IsDestroyedThisUse) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.StunPumpkinExplodeEffect, Transform.Position, Vector3.Zero, true, _size);
        StopHeldEffect(ref _visualEffect, true);
        _target = null;
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.StunPumpkinEffect, VisualEffectId.StunPumpkinExplodeEffect);
}
