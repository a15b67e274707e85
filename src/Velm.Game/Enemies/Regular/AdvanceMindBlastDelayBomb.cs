using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The advanced mind blaster's bomb: it slides after the hero inside the arena, carrying its warning circle, and stands
/// still for the last <see cref="TrackingDelayBomb.stopTrackingTimeBeforeExplode"/> seconds so that the hero can leave it.
/// </summary>
public sealed class AdvanceMindBlastDelayBomb : TrackingDelayBomb
{
    public const float DefaultStopTrackingSeconds = 0.75f;

    public AdvanceMindBlastDelayBomb()
    {
        levelEntityId = LevelEntityId.AdvanceMindBlastDelayBomb;
        chargeEffectId = VisualEffectId.AdvanceMindBlastBombCharge;
        explodeEffectId = VisualEffectId.AdvanceMindBlastBombDischarge;
        stopTrackingTimeBeforeExplode = DefaultStopTrackingSeconds;
        movementSpeed = 2.5f;
    }
}
