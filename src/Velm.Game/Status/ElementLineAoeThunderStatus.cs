namespace Velm.Game.Status;

/// <summary>The thunder line power: thunder shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoeThunderStatus() : ElementLineAoeStatus(StatusID.ElementLineAoeThunder, SkillUpgradeId.ElementLineAoeThunder, LevelEntityId.ElementLineAoeShockwaveThunder,
    DamageType.Lightning, VisualEffectId.ElementLineAoeShockwaveThunderFlashEffect, VisualEffectId.ElementLineAoeShockwaveThunderHitEffect);
