namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The heavy weapon's boosted blow: a little slower than a chain swing, with an early hit at a tenth of the clip,
/// counted as a dash attack, before its regular hit.
/// </summary>
public class HeavyWeaponCriticalAttackAnimationClip : PlayerAttackAnimationClip
{
    public const float ExtraDuration = 0.15f;
    public const float EarlyHitTiming = 0.1f;

    Action? _earlyHit;

    public override void PlayAnimationClip()
    {
        base.PlayAnimationClip();
        if (_animationState is not { } state) return;
        state.Speed = state.Length / (state.Duration + ExtraDuration);
        state.AddEvent(EarlyHitTiming, _earlyHit ??= EarlyHit);
    }

    void EarlyHit() => MotionPlayerAnimationController.BasicAttack(true);
}
