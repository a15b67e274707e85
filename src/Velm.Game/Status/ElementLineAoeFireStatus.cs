namespace Velm.Game.Status;

/// <summary>The fire line power: fire shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoeFireStatus() : ElementLineAoeStatus(StatusID.ElementLineAoeFire, SkillUpgradeId.ElementLineAoeFire, LevelEntityId.ElementLineAoeShockwaveFire,
    DamageType.Burn, VisualEffectId.ElementLineAoeShockwaveFireFlashEffect, VisualEffectId.ElementLineAoeShockwaveFireHitEffect);
