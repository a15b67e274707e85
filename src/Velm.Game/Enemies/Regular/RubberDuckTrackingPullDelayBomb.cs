using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The duck's bomb: it drags a hero within its pull range toward itself and, while the hero is within
/// <see cref="trackingRadius"/>, drifts after the hero, faster the farther the hero is; for the last
/// <see cref="stopTrackingDurationBeforeExplode"/> seconds it stands still with a warning sound, then bursts.
/// </summary>
public sealed class RubberDuckTrackingPullDelayBomb : PullPlayerDelayBomb
{
    public const string NoTrackingRadiusWarning = "Duck bomb has no tracking radius; it stays where it is laid";

    public float stopTrackingDurationBeforeExplode = 1f;
    public float trackingRadius = 6f;
    public float farMovementSpeed = 3f;
    public float nearMovementSpeed = 1f;
    public AudioId delayChargeAudioId = AudioId.MindBlastDelayBombCharge;

    float _endTrackingTime;
    bool _hasPlayedChargeAudio;

    public RubberDuckTrackingPullDelayBomb()
    {
        levelEntityId = LevelEntityId.RubberDuckTrackingPullDelayBomb;
        chargeEffectId = VisualEffectId.RubberDuckDelayBombCharge;
        pullEffectId = VisualEffectId.RubberDuckDelayBombPull;
        explodeEffectId = VisualEffectId.WaterWormDelayBombExplodeEffect;
        pullRange = 4f;
        pullSpeed = 1.5f;
    }

    /// <summary>Game time at which the drift stops.</summary>
    public float EndTrackingTime => _endTrackingTime;

    public bool HasPlayedChargeAudio => _hasPlayedChargeAudio;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _hasPlayedChargeAudio = false;
        _endTrackingTime = Time.ScaledTime + delay - stopTrackingDurationBeforeExplode;
        // The speed is read as a share of this radius: with none the drift would divide by nothing.
        if (trackingRadius <= 0f) Log.Warning(NoTrackingRadiusWarning);
    }

    /// <summary>The hero's feet are within <see cref="trackingRadius"/> of the bomb; never with no radius.</summary>
    public bool IsPlayerWithinTrackingRange() =>
        trackingRadius > 0f && BattleHero is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position.RemoveY()) <= trackingRadius;

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (Time.ScaledTime < _endTrackingTime)
        {
            if (!IsPlayerWithinTrackingRange() || BattleHero is not { } hero) return;
            var feet = hero.Transform.Position.RemoveY();
            var share = Math.Clamp(Vector3.Distance(Transform.Position, feet) / trackingRadius, 0f, 1f);
            var speed = nearMovementSpeed + (farMovementSpeed - nearMovementSpeed) * share;
            Transform.Position = Vectors.MoveTowards(Transform.Position, feet, speed * Time.DeltaTime);
            return;
        }
        if (_hasPlayedChargeAudio) return;
        _hasPlayedChargeAudio = true;
        PlayAudio(delayChargeAudioId);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(delayChargeAudioId);
}
