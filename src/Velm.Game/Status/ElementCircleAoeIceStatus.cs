namespace Velm.Game.Status;

/// <summary>The ice circle power: ice meteors on the farthest visible enemy.</summary>
public class ElementCircleAoeIceStatus() : ElementCircleAoeStatus(StatusID.ElementCircleAoeIce, SkillUpgradeId.ElementCircleAoeIce, VisualEffectId.ElementCircleAoeIceMeteor, DamageType.Freeze);
