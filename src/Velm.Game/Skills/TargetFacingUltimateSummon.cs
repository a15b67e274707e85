namespace Velm.Game.Skills;

/// <summary>
/// An ultimate's summon that rises facing the hero's target (the hero's own facing when the target lies on its rest
/// point), so that what it throws at its activation moments flies at that target, from its shooter point.
/// </summary>
public abstract class TargetFacingUltimateSummon : UltimateSummonEntity
{
    /// <summary>Where its throws set off; the summon itself when the template leaves it unset.</summary>
    public Transform? shooterTransform;

    protected Transform Shooter => shooterTransform ?? Transform;

    public override void BeginSummon()
    {
        base.BeginSummon();
        FaceHeroTarget();
    }
}
