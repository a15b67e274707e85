using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Menu;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The hero's shadow clone: a standing double in a pooled copy of the hero's model. It keeps a target of its own
/// within the active skill's radius (the hero's target first), turns to it and throws a shuriken at it on each attack
/// of the hero. With the clone power-up it hits harder and teleports beside the nearest enemy at the power's period;
/// with the poison ring it poisons the enemies around it once a second. It stands until the battle clears it.
/// </summary>
public class CharacterShadowClone : HeroSkillEntity
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    CharacterModelManager? CharacterModelManager => ManagerRegistry.Get(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string ShurikenTrigger = "Shuriken";
    public const string NoModelLog = "CharacterShadowClone: the hero's model is not cached; the clone fights without it: ";
    public const float ThrowDelay = 0.3f;
    public const float ImpactSoundDelay = 0.4f;
    public const float ShurikenSeconds = 0.1f;
    public const float TeleportSpread = 3f;
    public static readonly Color SmokeColor = new(0f, 1f, 0.5803922f, 0.15686275f);

    bool _hasPowerUp;
    bool _hasPoisonSmoke;
    float _nextPoisonTime;
    float _nextTeleportTime;
    bool _isTeleporting;
    DestroyParticle? _circleEffect;
    DestroyParticle? _smokeBomb;
    float _smokeBombRadius;
    EnemyRuntime? _currTarget;
    HumanoidAnimator? _currMainCharacter;

    public Transform? _spawnBulletPos;
    public ParameterAnimator? _animator;
    public float _rotateSpeed = 720f;

    // Throws and impact sounds still to come, on unscaled time; a reused list, so an attack allocates nothing.
    readonly List<(EnemyRuntime Target, float At)> _pendingThrows = new();
    readonly List<float> _pendingImpacts = new();
    readonly List<Collider> _colliders = new();
    readonly List<EnemyRuntime> _enemies = new();

    public static float Radius => ActiveSkill.FloatParameter2;

    public float DamagePercentage => ActiveSkill.FloatParameter1 + (_hasPowerUp ? Sum1(CharacterPowerSkillId.ClonePowerUp) : 0f);

    public int BaseDamage => HeroDamage(DamagePercentage);

    public bool IsTimeToTeleport => Time.ScaledTime > _nextTeleportTime;

    public EnemyRuntime? CurrentTarget => _currTarget;
    public float NextTeleportTime => _nextTeleportTime;
    public DestroyParticle? CircleEffect => _circleEffect;
    public DestroyParticle? SmokeBomb => _smokeBomb;
    public HumanoidAnimator? ModelCopy => _currMainCharacter;

    // A clone never ends by itself; the battle's clean-up ends it.
    public override bool timeToDestroy { get => false; set { } }

    public override void Init()
    {
        base.Init();
        TakeModelCopy();
        _hasPowerUp = Owns(CharacterPowerSkillId.ClonePowerUp);
        _hasPoisonSmoke = Owns(CharacterPowerSkillId.ClonePoisonRing);
        _nextPoisonTime = 0f;
        _currTarget = null;
        _pendingThrows.Clear();
        _pendingImpacts.Clear();
        if (_hasPoisonSmoke && Character is { } c) _smokeBombRadius = CharacterPowerSkillId.ClonePoisonRing.MaxFloat1UnlockedPowerCharacter(c);
        if (Hero is { } hero) hero.OnPlayerAttackHandler += TryAttack;
        OnSpawn();
    }

    void TakeModelCopy()
    {
        _currMainCharacter = null;
        if (Hero is not { } hero) return;
        var models = CharacterModelManager;
        var copy = models?.GetCharacterModel(hero.CharacterModelId);
        if (copy is null)
        {
            Log.Warning(NoModelLog + hero.CharacterModelId);
            return;
        }
        copy.Transform.SetParent(Transform, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        _currMainCharacter = copy;
    }

    /// <summary>The clone (re)appears: its radius ring, the spawn puff and sound, the next teleport time and the poison smoke.</summary>
    public void OnSpawn()
    {
        _isTeleporting = false;
        _circleEffect = Effects?.CreateEffect(VisualEffectId.SuitGunCircleEffect, Ground, Vector3.Zero)?.SetRadius(Radius);
        Effects?.CreateEffectAndDestroy(VisualEffectId.ShadowNinjaSpawnEffect, Ground, Vector3.Zero);
        AudioManager?.PlayAudioId(AudioId.DieSmoke, 1f);
        if (_hasPowerUp && Character is { } c)
            _nextTeleportTime = Time.ScaledTime + CharacterPowerSkillId.ClonePowerUp.MaxFloat2UnlockedPowerCharacter(c) + 0.5f;
        if (_hasPoisonSmoke)
        {
            var r = _smokeBombRadius;
            _smokeBomb = Effects?.CreateEffect(VisualEffectId.ShadowNinjaSmokeBomb, Transform.Position with { Y = 0.5f }, Vector3.Zero)
                ?.SetRadius(new Vector3(2f * r, r, 2f * r)).SetColor(SmokeColor);
        }
    }

    public override void UpdateEntity()
    {
        RunPending();
        if (_hasPowerUp && !_isTeleporting && IsTimeToTeleport) TryTeleport();
        UpdateTarget();
        AimAtNearestTarget();
        if (!_isTeleporting && _hasPoisonSmoke && Time.ScaledTime > _nextPoisonTime) TryPoisonAroundEnemies();
    }

    void UpdateTarget()
    {
        if (_isTeleporting) return;
        if (Hero is { HasAttackTarget: true, CurrentAttackTarget: { } heroTarget } && Vector3.Distance(heroTarget.Transform.Position, Transform.Position) < Radius)
        {
            _currTarget = heroTarget;
            return;
        }
        _currTarget = NearestInSphere(Transform.Position, Radius, GameConstants.Layer.Mask(EnemyLayerName), _colliders, _enemies);
    }

    public const string EnemyLayerName = "Enemy";

    void AimAtNearestTarget()
    {
        if (_currTarget is null || _isTeleporting) return;
        var to = _currTarget.Transform.Position.Flat() - Transform.Position;
        var direction = to.Length() > 1e-5f ? Vector3.Normalize(to) : Vector3.Zero;
        if (direction == Vector3.Zero) return;
        Transform.Forward = Vectors.RotateTowards(Transform.Forward, direction, _rotateSpeed * MathF.PI / 180f * Time.DeltaTime, 1f);
    }

    /// <summary>On each attack of the hero: a shuriken at the clone's own target 0.3 s later and the impact sound at 0.4 s, both on unscaled time and run by the clone's own tick, so what is still to come ends with the clone.</summary>
    public void TryAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (_currTarget is not { } target || _isTeleporting) return;
        _animator?.SetTrigger(ShurikenTrigger);
        var now = Time.UnscaledTime;
        _pendingThrows.Add((target, now + ThrowDelay));
        _pendingImpacts.Add(now + ImpactSoundDelay);
    }

    void RunPending()
    {
        var now = Time.UnscaledTime;
        for (var i = 0; i < _pendingThrows.Count; i++)
        {
            if (_pendingThrows[i].At > now) continue;
            var target = _pendingThrows[i].Target;
            _pendingThrows.RemoveAt(i--);
            ThrowAt(target);
        }
        for (var i = 0; i < _pendingImpacts.Count; i++)
        {
            if (_pendingImpacts[i] > now) continue;
            _pendingImpacts.RemoveAt(i--);
            AudioManager?.PlayAudioId(AudioId.ShurikenImpact);
        }
    }

    void ThrowAt(EnemyRuntime target)
    {
        if (!target.Alive() || target.IsDead) return;
        Effects?.CreatePathEffectAndDestroy(VisualEffectId.ShadowNinjaShuriken, (_spawnBulletPos ?? Transform).Position, target.EnemyCenterPoint, ShurikenSeconds);
        Hurt(target, BaseDamage, DamageType.Ultimate);
        Effects?.CreateEffectAndDestroy(VisualEffectId.GetHurt, target.EnemyCenterPoint, Vector3.Zero);
        AudioManager?.PlayAudioId(AudioId.ShootShuriken);
    }

    void StopEffects()
    {
        if (_circleEffect.Alive() && _circleEffect.SceneObject.ActiveInHierarchy) _circleEffect.StopAndDestoryParticle(false);
        if (_smokeBomb.Alive() && _smokeBomb.SceneObject.ActiveInHierarchy) _smokeBomb.StopAndDestoryParticle(false);
        _circleEffect = null;
        _smokeBomb = null;
    }

    /// <summary>The clone vanishes and reappears within three units of the nearest enemy, or of the hero with none left.</summary>
    public void TryTeleport()
    {
        _isTeleporting = true;
        StopEffects();
        Effects?.CreateEffectAndDestroy(VisualEffectId.ShadowNinjaSpawnEffect, Ground, Vector3.Zero);
        var anchor = EnemyManager.Instance?.GetCloestEnemy(Transform.Position)?.Transform.Position ?? Hero?.Transform.Position ?? Transform.Position;
        var u = Velm.Engine.Random.InsideUnitCircle;
        Transform.Position = anchor + new Vector3(TeleportSpread * u.X, 0f, TeleportSpread * u.Y);
        OnSpawn();
    }

    void TryPoisonAroundEnemies()
    {
        EnemiesInSphere(Transform.Position, _smokeBombRadius, GameConstants.Layer.Mask(EnemyLayerName), _colliders, _enemies);
        var anyAlive = false;
        foreach (var enemy in _enemies) anyAlive |= !enemy.IsDead;
        if (anyAlive)
        {
            foreach (var enemy in _enemies)
                if (!enemy.IsDead) enemy.AddStatus(new PoisonStatus(), false);
            _nextPoisonTime = Time.ScaledTime + 1f;
        }
        _enemies.Clear();
    }

    public override void DestroySelf()
    {
        StopEffects();
        if (_currMainCharacter.Alive()) ObjectPoolManager?.DestroyObject(_currMainCharacter.SceneObject);
        _currMainCharacter = null;
        if (Hero is { } hero) hero.OnPlayerAttackHandler -= TryAttack;
        _currTarget = null;
        _pendingThrows.Clear();
        _pendingImpacts.Clear();
        base.DestroySelf();
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.ShadowNinjaShuriken, 4);
        metadata.AddVisualEffect(VisualEffectId.SuitGunCircleEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.ShadowNinjaSpawnEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.ShadowNinjaGroundEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.ShadowNinjaSmokeBomb, 1);
        metadata.AddAudioId(AudioId.DieSmoke);
        metadata.AddAudioId(AudioId.ShootShuriken);
        metadata.AddAudioId(AudioId.ShurikenImpact);
        return metadata;
    }
}
