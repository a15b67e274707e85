namespace Velm.Game.Enemies.Regular;

/// <summary>What the water worm's shot becomes where it stops: a circle on the ground that bursts when its delay ends.</summary>
public sealed class WaterWormDelayBomb : StillCircleDelayBomb
{
    public WaterWormDelayBomb()
    {
        levelEntityId = LevelEntityId.WaterWormDelayBomb;
        chargeEffectId = VisualEffectId.WaterWormDelayBombChargeEffect;
        explodeEffectId = VisualEffectId.WaterWormDelayBombExplodeEffect;
    }
}
