namespace Velm.Game.Status;

/// <summary>The ice line power: ice shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoeIceStatus() : ElementLineAoeStatus(StatusID.ElementLineAoeIce, SkillUpgradeId.ElementLineAoeIce, LevelEntityId.ElementLineAoeShockwaveIce,
    DamageType.Freeze, VisualEffectId.ElementLineAoeShockwaveIceFlashEffect, VisualEffectId.ElementLineAoeShockwaveIceHitEffect);
