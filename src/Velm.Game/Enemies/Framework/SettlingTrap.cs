namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A trap that settles before it can fire: for <see cref="LandSeconds"/> of real time after it is laid it counts as
/// set off, so that it cannot close under a hero standing where it lands; then it arms with its landing sound. Its
/// reaches are straight-line distances from the trap to the hero.
/// </summary>
public abstract class SettlingTrap : TrapLevelEntity
{
    public const float LandSeconds = 1f;

    KeptDelayedCall? _landTween;

    /// <summary>Still settling: it cannot fire yet.</summary>
    public bool IsLanding => _landTween is { IsPending: true };

    /// <summary>The sound it arms with.</summary>
    protected virtual AudioId LandAudio => AudioId.SpiderWebLand;

    public override void Init()
    {
        base.Init();
        _triggered = true;
        (_landTween ??= new KeptDelayedCall(Landed, this, ignoreTimeScale: true)).Start(LandSeconds);
    }

    void Landed()
    {
        _triggered = false;
        PlayAudio(LandAudio);
    }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= triggerRadius;

    public bool IsPlayerWithinHitRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= hitRadius;

    /// <summary>Stops the settling, as a trap put away mid-landing must.</summary>
    protected void StopLanding() => _landTween?.Stop();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(LandAudio);
}
