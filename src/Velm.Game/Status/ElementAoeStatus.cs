namespace Velm.Game.Status;

/// <summary>
/// The element circle and line powers: a cooldown that the hero's attack speed shortens, drawn afresh each time it
/// runs out, and a strike at each run-out while the hero is in the fight. Their tunings are read from the upgrade's
/// row when used.
/// </summary>
public abstract class ElementAoeStatus : PeriodicStrikeStatus
{
    protected ElementAoeStatus(StatusID kind, SkillUpgradeId upgrade)
    {
        statusID = kind;
        SkillUpgradeId = upgrade;
    }

    public SkillUpgradeId SkillUpgradeId { get; }

    /// <summary>The strike's damage as a share of the hero's attack.</summary>
    public float damagePercentage => SkillUpgradeId.FloatParameter1();

    public float Radius => SkillUpgradeId.FloatParameter2();

    /// <summary>The base seconds between two strikes.</summary>
    public float Duration => SkillUpgradeId.FloatParameter3();

    /// <summary>The row's time and a fresh spread, divided by one plus the hero's extra attack speed; a new draw at every read.</summary>
    public override float ActualCooldown => SpreadOverAttackSpeed(Duration);
}
