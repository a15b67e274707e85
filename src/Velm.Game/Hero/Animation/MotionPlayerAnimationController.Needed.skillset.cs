namespace Velm.Game.Hero.Animation;

// Least stand-in the active skills need before the dash routines arrive: the skill's dash arrives at once.
public partial class MotionPlayerAnimationController
{
    /// <summary>
    /// The skill's dash to the target: at most <paramref name="maxDashDistance"/> along the ground toward it, stopping
    /// at contact; nothing without a target.
    /// </summary>
    public virtual void ActiveSkillDashToEnemyAndAttack(float velocityMultiplier, float maxDashDistance)
    {
        if (playerRuntime is not { HasAttackTarget: true } hero) return;
        var toTarget = hero.Vector3ToTarget;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() <= 1e-10f) return;
        var distance = MathF.Min(hero.TargetContactDistance, maxDashDistance);
        if (distance <= 0f) return;
        hero.Transform.Position += Vector3.Normalize(toTarget) * distance;
    }
}
