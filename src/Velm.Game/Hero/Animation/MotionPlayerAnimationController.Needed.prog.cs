namespace Velm.Game.Hero.Animation;

// Least the hero manager needs of the animation controller until its states arrive: whether an input trigger is
// latched, and the die trigger it fires when the fight begins over a dead hero.
public partial class MotionPlayerAnimationController
{
    public bool IsAnimatorTriggerSet(AnimatorTrigger trigger) => GetAnimatorTrigger(trigger);

    public virtual void TriggerDie() => SetAnimatorTrigger(AnimatorTrigger.Die, true);
}
