namespace Velm.Game.Status;

/// <summary>The thunder circle power: thunder meteors on the farthest visible enemy.</summary>
public class ElementCircleAoeThunderStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoeThunder, SkillUpgradeId.ElementCircleAoeThunder, VisualEffectId.ElementCircleAoeThunderMeteor, DamageType.Lightning);
