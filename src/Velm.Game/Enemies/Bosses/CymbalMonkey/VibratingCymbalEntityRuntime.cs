using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>
/// A thrown cymbal stuck in the ground: it hums and sends out a ring every <see cref="shockWaveInterval"/> seconds for
/// <see cref="lifeTimeDuration"/> seconds, each ring carrying its monkey's skill damage of that moment, then sinks for
/// <see cref="destroyDuration"/> seconds and goes. While it vibrates it is one of its monkey's reasons to keep the
/// camera pulled back.
/// </summary>
public class VibratingCymbalEntityRuntime : LevelEntity
{
    public const float SoundVolume = 0.5f;
    public const float SoundFadeSeconds = 1f;
    public const float SoundWaveRadius = 1.5f;

    /// <summary>
    /// A ring is due once its interval has run, as a wait of the engine resumes: a frame that meets the due time to
    /// within this counts, so that the rings keep their beat rather than slip a frame each on the clock's rounding.
    /// </summary>
    public const float WaveDueTolerance = 1e-4f;

    public Transform? cymbalModel;
    public AnimationClip? vibrateClip;
    public AnimationClip? destroyClip;
    public ClipPlayer? motionComponent;
    public float shockWaveScaleSpeed = 4f;
    public float shockWaveInterval = 1.5f;
    public float lifeTimeDuration = 6f;
    public float destroyDuration = 1f;
    public EnemyRuntime? _enemyRuntime;
    public float _nextCreateWaveTime;
    public float _startDestroyTime;
    public float _destroyTime;
    public bool _isDestroying;
    public DestroyParticle? _soundWave;

    // The spawn of its monkey this cymbal counts for: a monkey that died or came back for a new fight keeps its own count.
    float _monkeySpawnTime;
    bool _counted;

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    VisualEffectManager? EffectManager => ManagerRegistry.Require(ref field);

    public override void Init()
    {
        base.Init();
        _isDestroying = false;
        _counted = false;
    }

    public void InitCymbal(EnemyRuntime enemyRuntime, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _enemyRuntime = enemyRuntime;
        Transform.Position = position;
        if (motionComponent is not null && vibrateClip is not null) motionComponent.Play(vibrateClip);
        _nextCreateWaveTime = Time.ScaledTime;
        _isDestroying = false;
        _startDestroyTime = Time.ScaledTime + lifeTimeDuration;
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.LongCymbal, 0f, SoundVolume, true);
        _soundWave.StopAndDestoryParticleInstant();
        _soundWave = EffectManager?.CreateEffect(VisualEffectId.BossCymbablMonkeySoundWave, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(SoundWaveRadius)
            ?.SetIsParticleLoop(true);
        if (enemyRuntime is BossCymbalMonkeyEnemyRuntime monkey)
        {
            _monkeySpawnTime = monkey.SpawnTime;
            _counted = true;
            monkey.AddCameraScaleLock(1);
        }
        else Log.Error(levelEntityId + ": thrown by " + enemyRuntime.EnemyId + ", which keeps no camera count");
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        var now = Time.ScaledTime;
        if (!_isDestroying)
        {
            // In the frame the vibrating ends a last ring may still go out before the cymbal starts to sink.
            if (now + WaveDueTolerance >= _nextCreateWaveTime) CreateShockWave();
            if (now > _startDestroyTime) StartDestroy();
        }
        else if (now > _destroyTime) DestroySelf();
    }

    void CreateShockWave()
    {
        _nextCreateWaveTime = Time.ScaledTime + shockWaveInterval;
        if (_enemyRuntime is not { } monkey) return;
        if (SpawnLevelEntity<ShockWaveLevelEntity>(LevelEntityId.CymbalShockWave, Transform.Position.RemoveY()) is not { } wave) return;
        wave.SetData(monkey, monkey.CurrentSkillDamage, shockWaveScaleSpeed);
        wave.StartShockWave();
    }

    void StartDestroy()
    {
        _isDestroying = true;
        _destroyTime = Time.ScaledTime + destroyDuration;
        if (motionComponent is not null && destroyClip is not null) motionComponent.Play(destroyClip);
        ReleaseCount();
    }

    // Only the monkey and the spawn the cymbal landed for lose its count.
    void ReleaseCount()
    {
        if (!_counted) return;
        _counted = false;
        if (_enemyRuntime is BossCymbalMonkeyEnemyRuntime monkey && monkey.Alive() && !monkey.IsDead && monkey.SpawnTime == _monkeySpawnTime)
            monkey.AddCameraScaleLock(-1);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        // Removed before it began to sink (the wave ended): its count goes with it.
        ReleaseCount();
        base.DestroySelf();
        AudioManager?.FadeOutAudioSource(SceneObject, SoundFadeSeconds);
        if (_soundWave.Alive()) _soundWave.StopAndDestoryParticle(false);
        _soundWave = null;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossCymbablMonkeySoundWave, 1);
        // A ring lives on after the next goes out: a few are pooled.
        metadata.AddLevelEntity(LevelEntityId.CymbalShockWave, 3);
        return metadata.WithAudio(AudioId.LongCymbal);
    }
}
