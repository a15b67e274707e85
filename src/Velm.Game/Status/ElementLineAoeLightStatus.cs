namespace Velm.Game.Status;

/// <summary>The light line power: light shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoeLightStatus() : ElementLineAoeStatus(StatusID.ElementLineAoeLight, SkillUpgradeId.ElementLineAoeLight, LevelEntityId.ElementLineAoeShockwaveLight,
    DamageType.Bright, VisualEffectId.ElementLineAoeShockwaveLightFlashEffect, VisualEffectId.ElementLineAoeShockwaveLightHitEffect);
