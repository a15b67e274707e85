using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The sword tornado: it travels straight ahead for the active skill's distance, hitting, briefly stunning and
/// pushing every enemy it passes, each at most once a second. Leaving the arena or reaching its distance ends it;
/// with the return power it first turns back once toward where the hero stands, and may hit the same enemies again.
/// </summary>
public class CharacterSwordmanTornado : HeroSkillEntity
{
    public const float StunSeconds = 0.5f;
    public const float PushSpeed = 10f;

    public float _pushRange = 1f;
    public float _moveSpeed = 12f;
    public float _hitInterval = 1f;

    DestroyParticle? _tornadoEffect;
    readonly CircleAttackRangeData _attackRangeData = new(0f);
    float _traveledDist;
    readonly Dictionary<EnemyRuntime, float> _enemiesLastHitTimeDict = new();
    bool _hasReturnPower;
    bool _hasReturned;
    readonly List<Collider> _colliders = new();
    readonly List<EnemyRuntime> _inRange = new();

    public static float Radius => ActiveSkill.FloatParameter3;
    public static float Distance => ActiveSkill.FloatParameter2;
    public static float DamagePercentage => ActiveSkill.FloatParameter1;
    public static int Damage => HeroDamage(DamagePercentage);

    public bool HasReturned => _hasReturned;
    public float TraveledDistance => _traveledDist;

    public override void Init()
    {
        base.Init();
        _enemiesLastHitTimeDict.Clear();
        _traveledDist = 0f;
        _attackRangeData.radius = Radius;
        _tornadoEffect.StopAndDestoryParticleInstant();
        _tornadoEffect = Effects?.CreateEffect(VisualEffectId.SwordmanTornadoEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(Radius);
        _hasReturnPower = Owns(CharacterPowerSkillId.TornadoReturn);
        _hasReturned = false;
        DestroySelfHandler = null;
    }

    public override void UpdateEntity()
    {
        var step = _moveSpeed * Time.DeltaTime;
        _traveledDist += step;
        Transform.Position += Transform.Forward * step;
        Attack();
        var inside = EnvironmentManager.Instance is not { } arena || arena.IsPositionInsideArea(Transform.Position, _attackRangeData.radius, true);
        if (inside && _traveledDist < Distance) return;
        if (_hasReturnPower && !_hasReturned) ReturnToPlayer();
        else DestroySelf();
    }

    // The enemies the circle reaches, living and targetable, each at most once per hit interval.
    void Attack()
    {
        var now = Time.ScaledTime;
        EnemiesInSphere(Transform.Position, _attackRangeData.radius, Physics.AllLayers, _colliders, _inRange);
        foreach (var enemy in _inRange)
        {
            if (enemy.IsDead || !enemy.IsTargetable) continue;
            if (_enemiesLastHitTimeDict.TryGetValue(enemy, out var last) && now - last <= _hitInterval) continue;
            Effects?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, enemy.EnemyCenterPoint, Vector3.Zero);
            Hurt(enemy, Damage, DamageType.Ultimate, new StunnedStatus(StunSeconds, false));
            if (!enemy.IsDead) enemy.PushOffToDirection(Transform.Forward, _pushRange, PushSpeed);
            _enemiesLastHitTimeDict[enemy] = now;
        }
        _inRange.Clear();
    }

    /// <summary>Turns toward the hero for the return leg, which may hit again the enemies of the way out.</summary>
    public void ReturnToPlayer()
    {
        _hasReturned = true;
        _traveledDist = 0f;
        if (Hero is { } hero)
        {
            var to = hero.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(to);
        }
        _enemiesLastHitTimeDict.Clear();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopHeldEffect(ref _tornadoEffect);
        _enemiesLastHitTimeDict.Clear();
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.SwordmanTornadoEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 3);
        return metadata;
    }
}
