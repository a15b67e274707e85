namespace Velm.Game.BattleHero.Animation;

/// <summary>A chain swing that throws an air slash, turned about the hero's up axis, as it hits.</summary>
public class SlashAttackAnimationClip : PlayerAttackAnimationClip
{
    /// <summary>Turn of the slash about the hero's up axis, in degrees.</summary>
    public float slashEffectAngle { get; set; }

    public override void AttackDealDamage()
    {
        if (_attackTriggered) return;
        MotionPlayerAnimationController.PlayerVFXController?.CreateAirSlash(slashEffectAngle);
        base.AttackDealDamage();
    }
}
