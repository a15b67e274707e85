namespace Velm.Game.Enemies.Regular;

/// <summary>What the water worm's shot becomes where it stops: a circle on the ground that bursts when its delay ends.</summary>
public sealed class WaterWormDelayBomb() : StillCircleDelayBomb(LevelEntityId.WaterWormDelayBomb, VisualEffectId.WaterWormDelayBombChargeEffect, VisualEffectId.WaterWormDelayBombExplodeEffect);
