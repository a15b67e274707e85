namespace Velm.Game.Hero.Animation;

// What the hero's damage taken reads of the controller before the controller's states bring them.
public partial class MotionPlayerAnimationController
{
    public virtual bool IsInvincibleRolling => false;

    public virtual bool IsInvincibleDashing => false;

    public virtual bool IsInvincibleUltimateSummoning => IsUltimateSummoningInvincible;

    public virtual bool IsInvincibleActiveSkillUsing => false;

    /// <summary>The active skill fires on its own after a hit, when a power allows it.</summary>
    public virtual void TriggerActiveSkillAsPassive() { }
}
