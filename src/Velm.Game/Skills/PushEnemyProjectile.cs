using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// The kill push's bumper: an unseen body that rides at the flung corpse's centre, hitting each other enemy it touches
/// once, until the fling that made it is over.
/// </summary>
public class PushEnemyProjectile : HeroSkillEntity, IPushEnemyProjectile
{
    public int Damage;
    EnemyRuntime? _enemy;
    DestroyParticle? _projectileEffect;
    readonly List<EnemyRuntime> _hitEnemies = new();
    readonly List<EnemyRuntime> _near = new();
    float _radius;
    int _use;

    /// <summary>Set when the fling is over; the entity manager then ends the bumper.</summary>
    public bool finishFlying;

    public EnemyRuntime? Enemy => _enemy;

    public IReadOnlyList<EnemyRuntime> HitEnemies => _hitEnemies;

    /// <summary>Counts the bumper's uses, so that a fling told its end only reaches the bumper it made.</summary>
    public int Use => _use;

    public static float RadiusMultiplier => SkillUpgradeId.OnKillPushEnemy.FloatParameter3();

    public static float DamagePercentage => PlayerStatStaticData.SoulBoosted(SkillUpgradeId.OnKillPushEnemy.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentOnKillPushEnemy);

    public override bool timeToDestroy
    {
        get => finishFlying || base.timeToDestroy;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _use++;
        _enemy = null;
        _hitEnemies.Clear();
        finishFlying = false;
        Damage = HeroDamage(DamagePercentage);
    }

    public void SetData(EnemyRuntime enemy, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _enemy = enemy;
        var flat = forward.Flat();
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(flat);
        Transform.Position = enemy.BodyCenterPos;
        _radius = (enemy.Radius + 0.5f) * RadiusMultiplier;
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.PushEnemyProjectileEffect, Transform, Vector3.Zero, flat)?.SetRadius(0.9f * _radius);
    }

    /// <summary>The fling of use <paramref name="use"/> is over; a bumper pooled and used again since is left alone.</summary>
    public void FinishFlying(int use)
    {
        if (use == _use && !IsDestroyedThisUse) finishFlying = true;
    }

    public override void UpdateEntity()
    {
        if (!_enemy.Alive() || !_enemy.SceneObject.ActiveInHierarchy)
        {
            finishFlying = true;
            return;
        }
        Transform.Position = _enemy.BodyCenterPos;
        EnemiesNear(Transform.Position, _radius, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var other = _near[i];
            if (ReferenceEquals(other, _enemy) || _hitEnemies.Contains(other)) continue;
            _hitEnemies.Add(other);
            Hurt(other, Damage, DamageType.Skill);
            WhiteHit(other);
        }
        _near.Clear();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _projectileEffect.StopAndDestoryParticle(false);
        _projectileEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>The bumper's effect and three white hits.</summary>
    public static ResourcesAssetMetadata Manifest()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.PushEnemyProjectileEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 3);
        return metadata;
    }
}
