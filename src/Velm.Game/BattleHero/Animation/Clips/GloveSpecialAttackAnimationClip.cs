using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The glove's boosted punch: a second blow follows the first, but only on the enemy the punch started on; a target
/// that died and was replaced meanwhile is not hit by it.
/// </summary>
public class GloveSpecialAttackAnimationClip : PlayerAttackAnimationClip
{
    /// <summary>Normalized clip time of the second blow.</summary>
    public float secondAttackTiming { get; set; } = 0.7f;

    EnemyRuntime? _beforeDamageEnemyTarget;
    Action? _secondAttack;

    public override void PlayAnimationClip()
    {
        base.PlayAnimationClip();
        _beforeDamageEnemyTarget = MotionPlayerAnimationController.PlayerRuntime?.CurrentAttackTarget;
        _animationState?.AddEvent(secondAttackTiming, _secondAttack ??= SecondAttack);
    }

    void SecondAttack()
    {
        var controller = MotionPlayerAnimationController;
        if (controller.PlayerRuntime is not { } hero || _beforeDamageEnemyTarget is null
            || !ReferenceEquals(hero.CurrentAttackTarget, _beforeDamageEnemyTarget)) return;
        controller.ForceBasicAttack(false);
    }
}
