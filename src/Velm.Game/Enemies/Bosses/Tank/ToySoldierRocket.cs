using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>A launcher's rocket coming down where the tank's skill drops it, with the cannon's bang and the whistle of its fall.</summary>
public sealed class ToySoldierRocket : CustomizableSkyBomb
{
    /// <summary>The rocket's body; drawn, with no part in the fight.</summary>
    public Transform? rocketModel;

    public override void BeginDrop()
    {
        base.BeginDrop();
        AudioManager.Instance?.PlayAudioId(AudioId.TankCannonFire, 1f);
        AudioManager.Instance?.PlayAudioId(AudioId.MissileFalling, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.MissileFalling, AudioId.TankCannonFire);
}
