using Velm.Game.Battle.Arena;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tutorial;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A ring on the ground that widens from where it was spawned (or, with a negative speed, closes in from the arena's
/// edge). Its band hurts the hero it sweeps over, through the owner's own damage, at most once per hit interval; the
/// test is swept between frames, so a hero the band jumped over is still hit. It ends once past twice the arena's
/// radius, or closed to nothing.
/// </summary>
public class ShockWaveLevelEntity : LevelEntity
{
    public const string ShockWaveSkillName = "ShockWave";

    /// <summary>Reach beyond the band's outer edge within which the hero is offered the perfect-dodge lesson.</summary>
    public const float PerfectDodgeMargin = 2f;

    public int damage;

    /// <summary>Change of the radius, units per second; negative closes the ring.</summary>
    public float scaleSpeed;

    /// <summary>Template setting: the looping sound while the wave runs.</summary>
    public AudioId audioId = AudioId.None;

    public EnemyRuntime? enemyRuntime;

    /// <summary>Template setting: width of the ring's band.</summary>
    public float width = 1f;

    protected float _currScale;
    protected float _nextHitPlayerTime;
    protected float _hitInterval = 1f;
    protected Vector3 _targetLastPos;
    protected ResourcesAssetMetadata? resourcesAssetMetadata;
    AttackData? _bandHit;

    /// <summary>The ring's radius now.</summary>
    public float CurrentRadius => _currScale;

    public override bool timeToDestroy => scaleSpeed > 0f ? _currScale >= 2f * ArenaRadius : _currScale <= 0f;

    static float ArenaRadius => EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;

    public override void Init()
    {
        base.Init();
        // A pooled wave would keep the last use's hit time and could miss its first second of hits.
        _nextHitPlayerTime = float.NegativeInfinity;
    }

    /// <summary>Starts at radius 0, or at the arena's edge for a closing wave.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float scaleSpeed)
    {
        var start = scaleSpeed >= 0f ? 0f : ArenaRadius;
        _currScale = start;
        ScaleEffect(start);
        this.damage = damage;
        this.scaleSpeed = scaleSpeed;
        this.enemyRuntime = enemyRuntime;
    }

    /// <summary>From here on the hero's move between frames counts; the wave's sound begins.</summary>
    public virtual void StartShockWave()
    {
        _targetLastPos = HeroGround;
        TryPlayAudio();
    }

    public override void UpdateEntity()
    {
        _currScale += scaleSpeed * Time.DeltaTime;
        SweepBand();
    }

    /// <summary>
    /// The frame's look and band: the ring sized to its radius, the perfect-dodge lesson offered to a hero near the
    /// band, the band's hit, and the hero's place kept for the next frame's sweep. Rings that move their radius in their
    /// own way call it after.
    /// </summary>
    protected void SweepBand()
    {
        ScaleEffect(_currScale);
        if (TargetWithinPerfectDodgeRange) TutorialManager.Instance?.TryBeginTutorial(TutorialSequenceId.GameplayPerfectDodge, 0f);
        Attack();
        _targetLastPos = HeroGround;
    }

    /// <summary>The band's hit, at most once per interval.</summary>
    public void Attack()
    {
        if (_nextHitPlayerTime >= Time.ScaledTime || !TargetWithinRange || enemyRuntime is null) return;
        _nextHitPlayerTime = Time.ScaledTime + _hitInterval;
        enemyRuntime.DealDamage((_bandHit ??= new AttackData()).Refill(enemyRuntime.EnemyId, enemyRuntime, ShockWaveSkillName, damage, DamageType.Basic, true));
    }

    /// <summary>The hero was inside the band at some point between the last frame and this one.</summary>
    public bool TargetWithinRange
    {
        get
        {
            if (BattleHero is null) return false;
            var a = GroundDistance(_targetLastPos);
            var b = GroundDistance(HeroGround);
            return MathF.Max(a, b) >= _currScale - width / 2f && MathF.Min(a, b) <= _currScale + width / 2f;
        }
    }

    public bool TargetWithinPerfectDodgeRange => BattleHero is not null && GroundDistance(HeroGround) <= _currScale + width / 2f + PerfectDodgeMargin;

    public bool TargetOutsideShockwave => _currScale < GroundDistance(HeroGround);

    public bool TargetInsideShockwave => GroundDistance(HeroGround) < _currScale;

    float GroundDistance(Vector3 groundPoint) => Vector3.Distance(Transform.Position.RemoveY(), groundPoint);

    static Vector3 HeroGround => BattleHero is { } hero ? hero.Transform.Position.RemoveY() : Vector3.Zero;

    /// <summary>Sizes the visual ring; nothing here.</summary>
    public virtual void ScaleEffect(float scale) { }

    public void TryPlayAudio()
    {
        if (audioId != AudioId.None) AudioManager.Instance?.PlayOnAudioSource(SceneObject, audioId, 0f, 1f, false);
    }

    public void TryStopAudio()
    {
        if (audioId != AudioId.None) AudioManager.Instance?.StopAudioSource(SceneObject);
    }

    public override void DestroySelf()
    {
        TryStopAudio();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithAudio(audioId);
        resourcesAssetMetadata = metadata;
        return metadata;
    }
}
