namespace Velm.Game.Enemies.Regular;

/// <summary>The mind bomb: a circle fills on the ground over its delay and it bursts at its centre.</summary>
public sealed class MindBlastDelayBomb() : StillCircleDelayBomb(LevelEntityId.MindBlastDelayBomb, VisualEffectId.MindBlastBombCharge, VisualEffectId.MindBlastBombDischarge);
