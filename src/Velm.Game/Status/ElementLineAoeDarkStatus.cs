namespace Velm.Game.Status;

/// <summary>The dark line power: dark shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoeDarkStatus() : ElementLineAoeStatus(StatusID.ElementLineAoeDark, SkillUpgradeId.ElementLineAoeDark, LevelEntityId.ElementLineAoeShockwaveDark,
    DamageType.Dark, VisualEffectId.ElementLineAoeShockwaveDarkFlashEffect, VisualEffectId.ElementLineAoeShockwaveDarkHitEffect);
