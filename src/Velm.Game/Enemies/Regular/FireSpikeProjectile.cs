namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The fire melee spike's tail spike: a lobbed shot whose sphere is its hit test. Sent from a shooter it draws its
/// path on the ground while it waits; a spike that lands without a hit burns out in place for a while, off the live
/// list, before it goes back to the pool. Its hit sounds as a beetle's bite.
/// </summary>
public sealed class FireSpikeProjectile : TailSpikeProjectile
{
    /// <summary>How long a spike that missed burns out where it landed.</summary>
    public const float BurnOutSeconds = 3f;

    protected override float LingerFor => BurnOutSeconds;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.BeetleHit);

    public override void CreateHitEffect()
    {
        base.CreateHitEffect();
        PlayAudio(AudioId.BeetleHit);
    }
}
