namespace Velm.Game.BattleHero.Animation;

/// <summary>The stick's charged sweep: an air slash as it starts, an early hit at a tenth of the clip counted as a dash attack, then its regular hit.</summary>
public class StickSpecialAttackAnimationClip : PlayerAttackAnimationClip
{
    public const float EarlyHitTiming = 0.1f;

    /// <summary>Turn of the slash about the hero's up axis, in degrees.</summary>
    public float slashEffectAngle { get; set; }

    Action? _earlyHit;

    public override void PlayAnimationClip()
    {
        MotionPlayerAnimationController.PlayerVFXController?.CreateAirSlash(slashEffectAngle);
        base.PlayAnimationClip();
        _animationState?.AddEvent(EarlyHitTiming, _earlyHit ??= EarlyHit);
    }

    void EarlyHit() => MotionPlayerAnimationController.BasicAttack(true);
}
