namespace Velm.Game.Status;

/// <summary>The poison line power: poison shockwaves from behind the hero toward a random visible enemy near it.</summary>
public class ElementLineAoePoisonStatus() : ElementLineAoeStatus(StatusID.ElementLineAoePoison, SkillUpgradeId.ElementLineAoePoison, LevelEntityId.ElementLineAoeShockwavePoison,
    DamageType.Poison, VisualEffectId.ElementLineAoeShockwavePoisonFlashEffect, VisualEffectId.ElementLineAoeShockwavePoisonHitEffect);
