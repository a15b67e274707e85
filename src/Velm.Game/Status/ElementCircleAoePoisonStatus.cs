namespace Velm.Game.Status;

/// <summary>The poison circle power: poison meteors on the farthest visible enemy.</summary>
public class ElementCircleAoePoisonStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoePoison, SkillUpgradeId.ElementCircleAoePoison, VisualEffectId.ElementCircleAoePoisonMeteor, DamageType.Poison);
