using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A beam its owner creates, aims and ends: it charges for its charge time behind a ground warning, then shoots and
/// hurts the hero standing in its line at most once per attack interval until its owner destroys it. A hero outside
/// the line is tested again every frame, so stepping back in after a while is hurt at once.
/// </summary>
public class CustomizableLaser : LevelEntity
{
    public VisualEffectId chargeEffectId = VisualEffectId.None;
    public VisualEffectId laserEffectId = VisualEffectId.None;

    /// <summary>Preloaded for the kinds that show it.</summary>
    public VisualEffectId hitEffectId = VisualEffectId.None;

    public AudioId chargeAudioId = AudioId.None;
    public AudioId laserAudioId = AudioId.None;
    public float chargeSecond = 1f;
    public float attackInterval = 0.5f;

    /// <summary>Seconds the beam's sound takes to fade when it stops.</summary>
    public const float AudioFadeSeconds = 1f;

    protected int _damage;
    protected LineAttackRangeData _laserAttackRangeData = new();
    protected EnemyRuntime? _enemyRuntime;
    protected string _enemySkillName = string.Empty;
    protected bool _isCharging;
    protected bool _isShooting;
    protected float _nextAttackTime;
    protected GroundlineAttackIndicator? _lineAttackIndicator;
    protected DestroyParticle? _chargeEffect;
    protected DestroyParticle? _laserEffect;
    protected DestroyParticle? _hitEffect;

    public bool IsCharging => _isCharging;

    public bool IsShooting => _isShooting;

    /// <summary>The warning shown while it charges; none when it charges for no time.</summary>
    public GroundlineAttackIndicator? LineAttackIndicator => _lineAttackIndicator;

    public override void Init()
    {
        base.Init();
        _isCharging = false;
        _isShooting = false;
        _lineAttackIndicator = null;
    }

    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, LineAttackRangeData range)
    {
        _laserAttackRangeData = range;
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        _enemySkillName = enemyRuntime.LastSkillName;
    }

    public override void UpdateEntity()
    {
        if (_isCharging && !_isShooting && _nextAttackTime <= Time.ScaledTime) BeginShoot();
        if (_isShooting && _nextAttackTime <= Time.ScaledTime) Attack();
    }

    /// <summary>The hit when the hero stands in the line; otherwise the next frame tries again.</summary>
    public virtual void Attack()
    {
        if (_enemyRuntime is null || !_laserAttackRangeData.IsPlayerWithinRange(_enemyRuntime, Transform.Position, Transform.Forward)) return;
        _nextAttackTime = Time.ScaledTime + attackInterval;
        if (_enemyRuntime.CurrentAttackTarget is not { } hero) return;
        var record = (_hitRecord ??= new AttackData()).Refill(_enemyRuntime.EnemyId, _enemyRuntime, _enemySkillName, _damage, DamageType.Basic, true);
        hero.GetHurt(ref record);
    }

    // The one record this beam's hits are made in, hit after hit and use after use: a squad of beams on the hero
    // allocates nothing.
    AttackData? _hitRecord;

    public virtual void BeginCharge()
    {
        _isCharging = true;
        _nextAttackTime = Time.ScaledTime + chargeSecond;
        CreateChargeEffect();
        CreateAttackIndicator();
    }

    public virtual void BeginShoot()
    {
        _isShooting = true;
        CreateLaserEffect();
        if (laserAudioId != AudioId.None) AudioManager.Instance?.PlayOnAudioSource(SceneObject, laserAudioId);
    }

    public virtual void StopShoot()
    {
        _isShooting = false;
        DestroyChargeEffect();
        DestroyLaserEffect();
    }

    public virtual void CreateAttackIndicator()
    {
        if (chargeSecond <= 0f) return;
        _lineAttackIndicator = Effects?.CreateGroundLineIndicator(_laserAttackRangeData, Transform.Forward.RemoveY().Normalized(), chargeSecond,
            Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
    }

    public virtual void CreateChargeEffect()
    {
        if (chargeEffectId != VisualEffectId.None)
        {
            _chargeEffect.StopAndDestoryParticleInstant();
            _chargeEffect = Effects?.CreateEffect(chargeEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(_laserAttackRangeData.width);
        }
        PlayAudio(chargeAudioId);
    }

    public virtual void CreateLaserEffect()
    {
        if (laserEffectId == VisualEffectId.None) return;
        _laserEffect.StopAndDestoryParticleInstant();
        _laserEffect = Effects?.CreateEffect(laserEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(_laserAttackRangeData.width);
    }

    /// <summary>The warning times itself out; nothing here.</summary>
    public virtual void DestroyLineAttackIndicator() { }

    public virtual void DestroyChargeEffect()
    {
        if (_chargeEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(false);
        _chargeEffect = null;
    }

    public virtual void DestroyLaserEffect()
    {
        if (_laserEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticleInstant();
        _laserEffect = null;
        if (laserAudioId != AudioId.None) AudioManager.Instance?.FadeOutAudioSource(SceneObject, AudioFadeSeconds);
    }

    public override void DestroySelf()
    {
        DestroyLineAttackIndicator();
        DestroyChargeEffect();
        DestroyLaserEffect();
        _isCharging = false;
        _isShooting = false;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), chargeEffectId, laserEffectId, hitEffectId);
        if (chargeSecond > 0f) metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 1);
        return metadata.WithAudio(chargeAudioId, laserAudioId);
    }
}
