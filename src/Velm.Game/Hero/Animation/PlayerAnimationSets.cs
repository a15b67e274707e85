/*
 * Builds a ready-to-bind animation set in code, giving the states clip names, fades and timings
 * for one weapon type. Create makes a new set on each call and does not bind it, so the caller
 * still has to run the set's Init with a controller. The freeze, timeline-override and
 * active-skill states are left as their constructors made them.
 */
using Velm.Game.App;

namespace Velm.Game.Hero.Animation;

/// <summary>
/// The built-in clip sets of the weapon types: every state's transitions named "&lt;weapon&gt;/&lt;clip&gt;", the roll's
/// invincible window and end, the dash attack's hit timing. The primitive models play these names.
/// </summary>
public static class PlayerAnimationSets
{
    // The roll is untouchable over its middle and may be cancelled from 80 % on.
    public const float RollInvincibleStart = 0.1f;
    /// <summary>
    /// Shares of the roll, like its end: protection stops at 0.7, a tenth before the roll may be
    /// cancelled at 0.8.
    /// </summary>
    public const float RollInvincibleEnd = 0.7f;
    public const float RollEnd = 0.8f;
    public const float DashAttackTiming = 0.4f;
    /// <summary>
    /// A swing lasts 1 / AttackSpeed, so at a speed of 2 it takes 0.5 s and this share puts the hit
    /// at 0.2 s.
    /// </summary>
    public const float AttackTiming = 0.4f;
    /// <summary>
    /// Has to agree with the numbered Attack entries in ClipNames, since Create builds those names
    /// from the count.
    /// </summary>
    public const int AttackClipCount = 4;

    /// <summary>
    /// Bare names without the weapon prefix. Create spells them out again, so a renamed clip must
    /// be changed in both places.
    /// </summary>
    public static readonly string[] ClipNames =
    [
        "Idle", "IdleWithoutWeapon", "RollForward", "RollBackward", "RollLeft", "RollRight",
        "HurtForward", "HurtBack", "HurtLeft", "HurtRight", "Stun", "Die", "Flying",
        "DashAttack", "EndDashAttack", "Dash", "EndDash", "Summon", "Move",
        "Attack1", "Attack2", "Attack3", "Attack4",
    ];

    public static string ClipName(WeaponType weaponType, string clip) => weaponType + "/" + clip;

    public static PlayerAnimationSet Create(WeaponType weaponType)
    {
        // Each call makes its own transition, so changing one state's fade leaves the others
        // alone.
        ClipTransition C(string clip, float fade = 0.1f) => new() { Clip = ClipName(weaponType, clip), FadeDuration = fade };
        var set = new PlayerAnimationSet { WeaponType = weaponType };
        set.idlePlayerAnimationState.idleAnimation = C("Idle", 0.2f);
        set.idlePlayerAnimationState.idleAnimationWithoutWeapon = C("IdleWithoutWeapon", 0.2f);
        var roll = set.rollPlayerAnimationState;
        roll.rollForwardAnimation = C("RollForward", 0.05f);
        roll.rollBackwardAnimation = C("RollBackward", 0.05f);
        roll.rollLeftAnimation = C("RollLeft", 0.05f);
        roll.rollRightAnimation = C("RollRight", 0.05f);
        roll._invincibleStartTime = RollInvincibleStart;
        roll._invincibleEndTime = RollInvincibleEnd;
        roll._rollEndTime = RollEnd;
        var hurt = set.getHurtPlayerAnimationState;
        hurt.getHurtForwardAnimation = C("HurtForward", 0.05f);
        hurt.getHurtBackAnimation = C("HurtBack", 0.05f);
        hurt.getHurtLeftAnimation = C("HurtLeft", 0.05f);
        hurt.getHurtRightAnimation = C("HurtRight", 0.05f);
        set.stunPlayerAnimationState.stunBeginAnimation = C("Stun");
        set.diePlayerAnimationState.dieAnimation = C("Die");
        set.flyingPlayerAnimationState.flyingBeginAnimation = C("Flying", 0.05f);
        var dashAttack = set.dashAttackPlayerAnimationState;
        dashAttack.dashAttackAnimation = C("DashAttack", 0.05f);
        dashAttack.endDashAttackAnimation = C("EndDashAttack", 0.05f);
        dashAttack.attackTiming = DashAttackTiming;
        set.dashPlayerAnimationState._dashAnimation = C("Dash", 0.05f);
        set.dashPlayerAnimationState._endDashAnimation = C("EndDash", 0.05f);
        set.ultimateSummonPlayerAnimationState.summonAnimation = C("Summon");
        set.movePlayerAnimationState.moveAnimation = C("Move");
        // Names count from 1 but the list from 0: attack index 0 plays Attack1 and index 3 plays
        // Attack4. The attack state clamps larger indexes to the last clip.
        for (var i = 1; i <= AttackClipCount; i++)
            set.attackPlayerAnimationState.animationClips.Add(new PlayerAttackAnimationClip { _animationClip = C("Attack" + i, 0.05f), attackTiming = AttackTiming });
        return set;
    }
}
