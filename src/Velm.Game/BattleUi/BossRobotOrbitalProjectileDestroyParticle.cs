/*
 * Both ways of starting the effect, at a position or under a parent, fire the idle trigger and
 * then hand over to the base.
 */
namespace Velm.Game.BattleUi;

/// <summary>The robot boss's orbiting projectile: its animation returns to idle each time it starts.</summary>
public sealed class BossRobotOrbitalProjectileDestroyParticle : DestroyParticle
{
    public const string IdleTrigger = "Idle";

    public ParameterAnimator? animator;

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        animator?.SetTrigger(IdleTrigger);
        // The caller's useDefaultAudio is ignored here: the base receives true even when false was
        // passed.
        return base.InitEffect(pos, direction, true);
    }

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        animator?.SetTrigger(IdleTrigger);
        return base.InitEffectWithParent(parent, pos, scale, forward, true);
    }
}
