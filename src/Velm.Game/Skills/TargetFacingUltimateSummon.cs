namespace Velm.Game.Skills;

/// <summary>
/// An ultimate's summon that rises facing the hero's target (the hero's own facing when the target lies on its rest
/// point), so that what it throws at its activation moments flies at that target.
/// </summary>
public abstract class TargetFacingUltimateSummon : UltimateSummonEntity
{
    public override void BeginSummon()
    {
        base.BeginSummon();
        FaceHeroTarget();
    }
}
