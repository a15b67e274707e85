namespace Velm.Game.Status;

/// <summary>The dark circle power: dark meteors on the farthest visible enemy.</summary>
public class ElementCircleAoeDarkStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoeDark, SkillUpgradeId.ElementCircleAoeDark, VisualEffectId.ElementCircleAoeDarkMeteor, DamageType.Dark);
