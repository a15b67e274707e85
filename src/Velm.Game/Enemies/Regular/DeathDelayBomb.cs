namespace Velm.Game.Enemies.Regular;

/// <summary>A plain delay bomb with its own charge and burst: it stands where it was laid for its whole delay.</summary>
public sealed class DeathDelayBomb() : StillCircleDelayBomb(LevelEntityId.DeathDelayBomb, VisualEffectId.DeathDelayBombCharge, VisualEffectId.DeathDelayBombDischarge);
