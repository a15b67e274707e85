namespace Velm.Game.Status;

/// <summary>The fire circle power: fire meteors on the farthest visible enemy.</summary>
public class ElementCircleAoeFireStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoeFire, SkillUpgradeId.ElementCircleAoeFire, VisualEffectId.ElementCircleAoeFireMeteor, DamageType.Burn);
