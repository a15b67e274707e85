using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The hero's gun turret: set down behind the hero for the active skill's time, it grows in, keeps the nearest enemy
/// in its radius as target, turns its gun head to it and shoots it with an instant laser at the skill's interval.
/// Each kill by the hero lengthens every standing turret with the extra-time power; with the end-explosion power it
/// blows up around itself when it ends.
/// </summary>
public class CharacterSuitGun : HeroSkillEntity
{
    /// <summary>No shot comes sooner than this after the turret is set down.</summary>
    public const float FirstShotDelay = 0.5f;
    public const float GrowSeconds = 0.5f;
    public const float LaserSeconds = 0.1f;

    float _destroyTime;
    Tween? _spawnTween;
    DestroyParticle? _circleEffect;
    EnemyRuntime? _currTarget;
    float _nextAttackTime;
    bool _extendsOnKill;

    public Transform? gunHead;
    public Transform? shooterTransform;
    public Transform? gunFront;

    readonly List<Collider> _colliders = new();
    readonly List<EnemyRuntime> _enemies = new();

    public static float Duration => ActiveSkill.FloatParameter1;
    public static float Radius => ActiveSkill.FloatParameter2;
    public static float DamagePercentage => ActiveSkill.FloatParameter3;
    public static float AttackInterval => ActiveSkill.FloatParameter4;
    public static int BaseDamage => HeroDamage(DamagePercentage);

    public EnemyRuntime? CurrentTarget => _currTarget;
    public float DestroyTime => _destroyTime;

    public override bool timeToDestroy
    {
        get => base.timeToDestroy || Time.ScaledTime > _destroyTime;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        var now = Time.ScaledTime;
        _destroyTime = now + Duration;
        _nextAttackTime = now + FirstShotDelay;
        _currTarget = null;
        Transform.LocalScale = Vector3.Zero;
        _spawnTween?.Kill();
        _spawnTween = Transform.DoScale(1f, GrowSeconds).SetEase(Ease.InCirc);
        _circleEffect = Effects?.CreateEffect(VisualEffectId.SuitGunCircleEffect, Ground, Vector3.Zero)?.SetRadius(Radius);
        Effects?.CreateEffectAndDestroy(VisualEffectId.SuitGunSpawnEffect, Ground, Vector3.Zero);
        _extendsOnKill = Character is { } c && CharacterPowerSkillId.KillExtraGunTime.CountUnlockedPowerCharacter(c) >= 1;
        if (_extendsOnKill && Hero is { } hero) hero.OnPlayerKillEnemyHandler += AddExtraDuration;
    }

    public override void UpdateEntity()
    {
        UpdateTarget();
        AimAtNearestTarget();
        TryShoot();
    }

    void UpdateTarget() => _currTarget = NearestInSphere(Transform.Position, Radius, Physics.AllLayers, _colliders, _enemies);

    void AimAtNearestTarget()
    {
        if (_currTarget is null || gunHead is null) return;
        var to = _currTarget.Transform.Position.Flat() - Transform.Position;
        gunHead.Forward = to.Length() > 1e-5f ? Vector3.Normalize(to) : Vector3.Zero;
    }

    void TryShoot()
    {
        if (_currTarget is not { } target || _nextAttackTime > Time.ScaledTime) return;
        _nextAttackTime = Time.ScaledTime + AttackInterval;
        Hurt(target, BaseDamage, DamageType.Ultimate);
        var front = gunFront ?? Transform;
        Effects?.CreateEffectAndDestroy(VisualEffectId.SuitGunShootEffect, front.Position, front.Forward);
        Effects?.CreatePathEffectAndDestroy(VisualEffectId.SuitGunLaserEffect, (shooterTransform ?? Transform).Position, target.EnemyCenterPoint, LaserSeconds);
    }

    /// <summary>Each kill by the hero lengthens the turret by the extra-time power's sum.</summary>
    public void AddExtraDuration(EnemyRuntime enemyRuntime)
    {
        var extra = Sum1(CharacterPowerSkillId.KillExtraGunTime);
        if (extra <= 0f) return;
        _destroyTime += extra;
        Effects?.CreateEffectAndDestroy(VisualEffectId.SuitGunExtendTimeEffect, Transform.Position, Vector3.Zero);
    }

    public override void DestroySelf()
    {
        if (Character is { } c && CharacterPowerSkillId.ExplosionAtEndOfGunTime.CountUnlockedPowerCharacter(c) >= 1) Explode(c);
        else Effects?.CreateEffectAndDestroy(VisualEffectId.SuitGunSpawnEffect, Ground, Vector3.Zero);
        if (_circleEffect.Alive() && _circleEffect.SceneObject.ActiveInHierarchy) _circleEffect.StopAndDestoryParticle(false);
        _circleEffect = null;
        _spawnTween?.Kill();
        _spawnTween = null;
        if (_extendsOnKill && Hero is { } hero) hero.OnPlayerKillEnemyHandler -= AddExtraDuration;
        _extendsOnKill = false;
        _currTarget = null;
        base.DestroySelf();
    }

    // Every enemy the blast reaches is hit, dead or alive; the hurt itself passes over the dead.
    void Explode(PlayerCharacterData character)
    {
        var radius = CharacterPowerSkillId.ExplosionAtEndOfGunTime.SumFloat2UnlockedPowerCharacter(character);
        var damage = HeroDamage(CharacterPowerSkillId.ExplosionAtEndOfGunTime.SumFloat1UnlockedPowerCharacter(character));
        EnemiesInSphere(Transform.Position, radius, Physics.AllLayers, _colliders, _enemies);
        foreach (var enemy in _enemies) Hurt(enemy, damage, DamageType.Ultimate);
        _enemies.Clear();
        Effects?.CreateEffectAndDestroy(VisualEffectId.SuitGunExplosionEffect, Ground, Vector3.Zero);
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SuitGunSpawnEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SuitGunCircleEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SuitGunExtendTimeEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SuitGunExplosionEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.SuitGunLaserEffect, 4);
        metadata.AddVisualEffect(VisualEffectId.SuitGunShootEffect, 4);
        return metadata;
    }
}
