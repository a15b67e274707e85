using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// A spinning stick: it grows in, spins in place for its time and strikes every enemy within 3 units at once on its
/// first update, then once every interval of the active skill's third parameter, and shrinks away as it ends.
/// </summary>
public class CharacterWuKongSpinningStick : HeroSkillEntity
{
    public const float Radius = 3f;
    public const float StickScale = 3f;
    public const float ScaleSeconds = 0.25f;

    DestroyParticle? _spinEffect;
    DestroyParticle? _triggerIndicator;
    float _nextAttackTime;
    float _endTime = float.PositiveInfinity;
    float _damagePercentage;
    Tween? _stickScaleTween;
    public Transform? stick;
    public Color indicatorColor = new(1f, 0.75f, 0.2f, 1f);

    readonly List<Collider> _colliders = new();
    readonly List<EnemyRuntime> _near = new();
    float _shrinkDelay;
    Action? _startShrink;
    Action? _shrink;

    public int Damage => HeroDamage(_damagePercentage);
    public static float AttackInterval => ActiveSkill.FloatParameter3;
    public float EndTime => _endTime;
    public DestroyParticle? SpinEffect => _spinEffect;
    public DestroyParticle? TriggerIndicator => _triggerIndicator;

    public override bool timeToDestroy
    {
        get => base.timeToDestroy || Time.ScaledTime >= _endTime;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        _endTime = float.PositiveInfinity;
        _spinEffect.StopAndDestoryParticleInstant();
        _triggerIndicator.StopAndDestoryParticleInstant();
        _spinEffect = Effects?.CreateEffect(VisualEffectId.WuKongStickSpinningEffect, (stick ?? Transform).Position, Transform.Forward)?.SetRadius(Radius);
        _triggerIndicator = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform.Position, Transform.Forward)?.SetRadius(Radius).SetColor(indicatorColor);
    }

    /// <summary>Starts the stick for <paramref name="duration"/> seconds striking with <paramref name="damagePercentage"/> of the hero's attack.</summary>
    public void SetData(float duration, float damagePercentage)
    {
        _endTime = Time.ScaledTime + duration;
        _damagePercentage = damagePercentage;
        _stickScaleTween?.Kill();
        _shrinkDelay = MathF.Max(duration - ScaleSeconds, 0f);
        if (stick is null) return;
        stick.LocalScale = Vector3.Zero;
        // The grow, then a delayed call on unscaled time, then the shrink; the handle always holds the one running.
        _shrink ??= () => _stickScaleTween = stick!.DoScale(0f, ScaleSeconds);
        _startShrink ??= () => _stickScaleTween = Tweens.DelayedCall(_shrinkDelay, _shrink, ignoreTimeScale: true);
        _stickScaleTween = stick.DoScale(StickScale, ScaleSeconds).OnComplete(_startShrink);
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (_nextAttackTime >= now) return;
        _nextAttackTime = now + AttackInterval;
        // Every enemy collider within reach, dead or alive; the hurt itself passes over the dead.
        EnemiesInSphere(Transform.Position, Radius, Physics.AllLayers, _colliders, _near);
        foreach (var enemy in _near) Hurt(enemy, Damage, DamageType.Ultimate);
        _near.Clear();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopHeldEffect(ref _spinEffect);
        StopHeldEffect(ref _triggerIndicator);
        _stickScaleTween?.Kill();
        _stickScaleTween = null;
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.WuKongStickSpinningEffect, VisualEffectId.TriggerIndicatorEffect);
}
