namespace Velm.Game.Hero.Animation;

// Least the hero manager needs of the animation controller until its states arrive: the latched input triggers it
// clears at a wave's last kill and the die trigger it fires when the fight begins over a dead hero.
public partial class MotionPlayerAnimationController
{
    readonly bool[] _latchedTriggers = new bool[Enum.GetValues<AnimatorTrigger>().Length];

    public bool IsAnimatorTriggerSet(AnimatorTrigger trigger) => (int)trigger < _latchedTriggers.Length && _latchedTriggers[(int)trigger];

    public virtual void SetAnimatorTrigger(AnimatorTrigger trigger, bool value)
    {
        if ((int)trigger < _latchedTriggers.Length) _latchedTriggers[(int)trigger] = value;
    }

    public virtual void TriggerDie() => SetAnimatorTrigger(AnimatorTrigger.Die, true);
}
