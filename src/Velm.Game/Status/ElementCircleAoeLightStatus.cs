namespace Velm.Game.Status;

/// <summary>The light circle power: light meteors on the farthest visible enemy.</summary>
public class ElementCircleAoeLightStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoeLight, SkillUpgradeId.ElementCircleAoeLight, VisualEffectId.ElementCircleAoeLightMeteor, DamageType.Bright);
