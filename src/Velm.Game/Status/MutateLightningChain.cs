using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The lightning mutation's chain between two enemies. It charges first, a ground line from the owner toward the
/// other enemy following them both; the beam starts once the charge time is over, unless the two have drifted more
/// than <see cref="_distanceLimit"/> farther apart than at the charge's start, which puts it off by a second. The beam
/// then crackles between them for its duration, hurting the hero on the line at most once per
/// <see cref="_attackInterval"/>. Either enemy's death ends the chain at once.
/// </summary>
public class MutateLightningChain : LevelEntity
{
    public const string SkillName = "MutateLightningChain";

    /// <summary>How far the beam's start moves when the enemies stand too far apart.</summary>
    public const float PutOffSeconds = 1f;

    /// <summary>Template setting: the bolt's model, a unit-long bar along +Z stretched between the two enemies while the beam runs.</summary>
    public Transform? bolt;

    EnemyRuntime? _from;
    EnemyRuntime? _to;
    float _beginChargeDist;
    int _damage;
    bool _isCharging;
    bool _isShooting;
    float _spawnDelay;
    float _beginLightningTime;
    float _nextSpawnEffectTime;
    float _duration;
    float _effectInterval;
    float _effectFlyTime;
    float _attackInterval;
    float _lastHitTime;
    float _distanceLimit;
    GroundlineAttackIndicator? _indicator;

    readonly AttackData _hitRecord = new();
    readonly LineAttackRangeData _line = new(0f, 1f, 0f);

    public EnemyRuntime? From => _from;

    public EnemyRuntime? To => _to;

    public bool IsCharging => _isCharging;

    /// <summary>The beam crackles between the two enemies now.</summary>
    public bool IsFiring => _isShooting;

    /// <summary>Game time at which the beam is to start (or started).</summary>
    public float BeginLightningTime => _beginLightningTime;

    public float SpawnDelay => _spawnDelay;

    public GroundlineAttackIndicator? Indicator => _indicator;

    static float Now => Time.ScaledTime;

    public override void Init()
    {
        base.Init();
        _attackInterval = 0.5f;
        _effectInterval = 0.2f;
        _effectFlyTime = 0.01f;
        _distanceLimit = 4f;
        _from = _to = null;
        _isCharging = _isShooting = false;
        _lastHitTime = float.NegativeInfinity;
        _indicator = null;
        ShowBolt(false);
    }

    public void BeginCharge(EnemyRuntime from, EnemyRuntime to, int damage, float spawnDelay, float duration)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        Transform.SetParent(from.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        _from = from;
        _to = to;
        _damage = damage;
        _spawnDelay = spawnDelay;
        _duration = duration;
        _isCharging = true;
        _isShooting = false;
        _beginChargeDist = Vector3.Distance(from.Transform.Position, to.Transform.Position);
        _beginLightningTime = Now + spawnDelay;
        DestroyIndicator();
        // The line lasts as long as the charge does, however often the beam is put off: the chain removes it.
        _indicator = Effects?.CreateGroundLineIndicator(Transform, null, AttackIndicatorColorType.Normal, false, Vector3.Zero, Transform.Forward,
            Vector3.One, 0f, float.MaxValue);
    }

    public override void UpdateEntity()
    {
        if (_from is null || _to is null) return;
        if (_from.IsDead || _to.IsDead || !_from.Alive() || !_to.Alive())
        {
            DestroySelf();
            return;
        }
        if (_isCharging)
        {
            if (Now > _beginLightningTime) TryBeginLightning();
            else if (_indicator is not null)
            {
                var between = _to.Transform.Position - _from.Transform.Position;
                _indicator.SetForward(between);
                _indicator.SetScale(new Vector3(1f, 1f, between.Length()));
            }
        }
        if (!_isShooting) return;
        if (Now > _nextSpawnEffectTime) CreateEffect();
        PlaceBolt();
        CheckAttackPlayer();
        if (Now > _beginLightningTime + _duration) DestroySelf();
    }

    void TryBeginLightning()
    {
        if (Vector3.Distance(_from!.Transform.Position, _to!.Transform.Position) > _beginChargeDist + _distanceLimit)
        {
            _beginLightningTime = Now + PutOffSeconds;
            return;
        }
        _isCharging = false;
        _isShooting = true;
        // Due at once: the first beam shows in the frame the shooting begins.
        _nextSpawnEffectTime = float.NegativeInfinity;
        DestroyIndicator();
        ShowBolt(true);
    }

    void DestroyIndicator()
    {
        if (_indicator is null) return;
        _indicator.DestroyAttackIndicator();
        _indicator = null;
    }

    void CreateEffect()
    {
        _nextSpawnEffectTime = Now + _effectInterval;
        Effects?.CreatePathEffectAndDestroy(VisualEffectId.MutateLightningChain, _from!.BodyCenterPos, _to!.BodyCenterPos, _effectFlyTime);
    }

    void CheckAttackPlayer()
    {
        if (Now < _lastHitTime + _attackInterval) return;
        var from = _from!.Transform.Position;
        var toTarget = _to!.Transform.Position - from;
        _line.length = toTarget.Length();
        if (!_line.IsPlayerWithinRange(_from, from, toTarget)) return;
        _lastHitTime = Now;
        DealDamage();
    }

    void DealDamage() => _from!.DealDamage(_hitRecord.Refill(_from.EnemyId, _from, SkillName, _damage, DamageType.Basic, true));

    void PlaceBolt()
    {
        if (bolt is null) return;
        var a = _from!.BodyCenterPos;
        var b = _to!.BodyCenterPos;
        var length = Vector3.Distance(a, b);
        bolt.Position = (a + b) / 2f;
        if (length > 1e-5f) bolt.Forward = (b - a) / length;
        bolt.LocalScale = new Vector3(1f, 1f, Math.Max(length, 0.01f));
    }

    void ShowBolt(bool show)
    {
        if (bolt is not null && bolt.SceneObject.ActiveSelf != show) bolt.SceneObject.SetActive(show);
    }

    public override void DestroySelf()
    {
        if (SceneObject.Alive()) Transform.SetParent(null, true);
        base.DestroySelf();
        _isCharging = _isShooting = false;
        _from = _to = null;
        ShowBolt(false);
        DestroyIndicator();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, VisualEffectId.GroundlineAttackIndicator);
        AddEffect(metadata, VisualEffectId.MutateLightningChain);
        return metadata;
    }
}
