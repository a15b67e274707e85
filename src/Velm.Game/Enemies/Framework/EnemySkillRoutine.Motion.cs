/*
 * Carries out the skill steps that animate, turn, walk, jump and teleport the enemy, set its
 * marked position or displace the hero. RunMotionStep picks the step by effect id: instant ones
 * act and return false, while longer ones return true to be called again, with _stage recording
 * how far they got. A step must therefore start with _stage at zero. The angle, direction, speed,
 * timer and sub-coroutine fields carry its progress between calls and are overwritten by the next
 * step that uses them. Turning steps first aim, which fixes those fields, and then call Turn until
 * the angle is used up.
 */
namespace Velm.Game.Enemies.Framework;

// The steps that play the skill's clips, turn and walk the enemy, make it jump or teleport, mark a position, and
// move the hero.
public sealed partial class EnemySkillRoutine
{
    /// <summary>Degrees per second of the turn to the hero that ends a walking step.</summary>
    public const float WalkEndTurnSpeed = 480f;

    bool RunMotionStep(EnemySkillEffect e)
    {
        var enemy = enemyRuntime!;
        switch (e.effectId)
        {
            case SkillEffectId.PlayAnimation:
                enemy.SkillPlayAnimation(e.int1, e.bool1);
                return false;
            case SkillEffectId.PlayAnimationForXSeconds:
                // The call after the wait must end here, or the clip would start again. With bool2
                // set there is no wait, so the skill moves on while the clip plays.
                if (_stage++ > 0) return false;
                enemy.SkillPlayWholeAnimationInSeconds(e.int1, e.float1, e.bool1);
                return !e.bool2 && WaitSeconds(e.float1);
            case SkillEffectId.Unused_SetAnimatorTrigger:
                enemy.SetAnimatorTrigger(e.animatorTrigger);
                return false;

            case SkillEffectId.LookAtPlayerCurrentPos:
                // Aiming only on the first call fixes the direction to where the hero stood then;
                // the turn does not follow a hero who moves on.
                if (_stage == 0) AimAtHero(e.float1);
                return Turn();
            case SkillEffectId.LookAtMarkedPosition:
            case SkillEffectId.LookAwayFromMarkedPosition:
                if (_stage == 0) AimAtMark(e.effectId == SkillEffectId.LookAwayFromMarkedPosition, e.float1);
                return Turn();
            case SkillEffectId.LookAtPlayerForXSeconds:
                // Unlike the aimed turns, this one reads the hero's direction anew on each call
                // and so tracks it. With float2 at 0.05 and frames of 0.02 seconds it turns on
                // three calls (0.05, 0.03, 0.01 left) and ends on the fourth; a duration of zero
                // takes no frame.
                if (_stage++ == 0)
                {
                    remainDuration = e.float2;
                    rotationSpeed = e.float1;
                }
                if (remainDuration <= 0f) return false;
                enemy.AttackLookAtTarget(enemy.Vector3ToTarget, rotationSpeed);
                remainDuration -= Time.DeltaTime;
                return WaitFrame();
            case SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition:
            case SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition:
                return PlayAndLook(enemy, e);

            case SkillEffectId.MoveTowardPlayerPos:
            case SkillEffectId.MoveTowardPlayerPosWithAnimation:
                return MoveTowardPlayer(enemy, e);
            case SkillEffectId.Unused_WalkTowardPlayerCurrentPos:
                if (AlwaysStands(enemy)) return false;
                return !enemy.AttackWalkTowardPlayer(e.float1, e.float2) && WaitFrame();
            case SkillEffectId.MoveTowardMarkedPosWithAnimation:
                if (_stage++ == 0)
                {
                    // An enemy that always stands skips the step before its clip starts, unless
                    // bool1 forces the move.
                    if (AlwaysStands(enemy) && !e.bool1) return false;
                    enemy.SkillPlayAnimation(e.int1, false);
                    // A positive float2 sets the travel time and float1 is ignored; otherwise
                    // float1 sets the speed.
                    skillEffectSubCoroutine = e.float2 > 0f
                        ? enemy.SkillMoveTowardMarkedPositionByDuration(e.float2, 0)
                        : enemy.SkillMoveTowardMarkedPositionBySpeed(e.float1, 0);
                }
                return Drive();

            case SkillEffectId.JumpTowardMarkedPosWithAnimation:
                if (_stage++ == 0)
                {
                    enemy.SkillPlayAnimation(e.int1, false);
                    // The travel lasts the sum of the three times also given to BeginJump, so that
                    // the move and the jump share one length: 0.3, 0.2 and 0.3 make 0.8 seconds.
                    skillEffectSubCoroutine = enemy.SkillMoveTowardMarkedPositionByDuration(e.float2 + e.float3 + e.float4, 0);
                    TakeOff(enemy, e.bool1);
                    enemy.BeginJump(e.float1, e.float2, e.float3, e.float4);
                }
                if (Drive()) return true;
                // Reached only once Drive has nothing left to run, so the enemy counts as jumping
                // for the whole move.
                enemy.IsJumping = false;
                return false;
            case SkillEffectId.Jump:
                switch (_stage++)
                {
                    case 0:
                        enemy.SkillPlayAnimation(e.int1, false);
                        TakeOff(enemy, e.bool1);
                        enemy.BeginJump(e.float1, e.float2, e.float3, e.float4);
                        // A jump in place has no move to drive; the wait alone keeps IsJumping set
                        // until the second call clears it.
                        return WaitSeconds(e.float2 + e.float3 + e.float4);
                    default:
                        enemy.IsJumping = false;
                        return false;
                }
            case SkillEffectId.JumpToHeight:
                if (_stage++ == 0)
                {
                    enemy.SkillPlayAnimation(e.int1, false);
                    TakeOff(enemy, e.bool1);
                    enemy.BeginJumpToHeight(e.float1, e.float2, e.ease);
                    // With bool2 the later calls keep driving the move; without it the next call
                    // comes after the wait and ends the step. IsJumping stays set either way.
                    return MoveOrWait(enemy, e.bool2, e.float2);
                }
                // The enemy stays in the air: a later step brings it down.
                return e.bool2 && Drive();
            case SkillEffectId.JumpReturnToInitHeight:
                if (_stage++ == 0)
                {
                    enemy.SkillPlayAnimation(e.int1, false);
                    enemy.BeginJumpBackToInitHeight(e.float2, e.ease);
                    // If the move is already over within this first call, control falls through to
                    // clear IsJumping at once instead of waiting for another call.
                    if (MoveOrWait(enemy, e.bool2, e.float2)) return true;
                }
                else if (e.bool2 && Drive()) return true;
                enemy.IsJumping = false;
                return false;

            case SkillEffectId.Teleport:
                enemy.BeginTeleport(e.bool1);
                // BeginTeleport and EndTeleport enclose the change of position and must receive
                // the same flag.
                TeleportTo(enemy, enemy.GetTeleportPosition(e.int1));
                enemy.EndTeleport(e.bool1);
                return false;
            case SkillEffectId.TeleportWithAnimation:
                if (_stage++ == 0)
                {
                    // A zero float1 cannot serve as a length to fit the clip into, so the clip is
                    // then played the plain way.
                    if (e.float1 != 0f) enemy.SkillPlayWholeAnimationInSeconds(e.int1, e.float1, false);
                    else enemy.SkillPlayAnimation(e.int1, false);
                    return WaitSeconds(e.float1);
                }
                enemy.BeginTeleport(true);
                // The destination is asked for after the wait, so it reflects the state at the
                // jump and not at the start of the clip. Here int2 selects it, since int1 is taken
                // by the clip; the plain teleport uses int1.
                TeleportTo(enemy, enemy.GetTeleportPosition(e.int2));
                enemy.EndTeleport(true);
                return false;

            // The marking steps take no time and move nothing. They only set the enemy's marked
            // position, which later look, move and pull steps work from, so a mark has to come
            // before the step that relies on it.
            case SkillEffectId.MarkCurrPlayerPos:
                enemy.SetMarkedPositionToPlayerPos(e.float1, e.float2);
                return false;
            case SkillEffectId.MarkPlayerOppositePos:
                enemy.SetMarkedPositionOppositeToPlayerPos(e.float1);
                return false;
            case SkillEffectId.MarkEnemyForwardPos:
                enemy.SetMarkedPositionInFrontOfSelf(e.float1);
                return false;
            case SkillEffectId.MarkCustomPosition:
                enemy.SetCustomMarkedPosition(e.int1);
                return false;
            case SkillEffectId.MarkMapCenter:
                enemy.MarkedPosition = Vector3.Zero;
                return false;

            case SkillEffectId.TeleportPlayer:
                var teleported = enemy.GetTeleportPlayerPosition(e.int1);
                if (enemy.CurrentAttackTarget is { } hero) hero.Transform.Position = teleported;
                return false;
            case SkillEffectId.ForcePullPlayerToMarkedPosition:
                if (_stage++ > 0) return false;
                // The pull and the wait share float1, so the skill resumes as the pull's time runs
                // out. Without a target nothing is pulled, but the wait still happens.
                enemy.CurrentAttackTarget?.OnPullToward(enemy.MarkedPosition, e.float1);
                return WaitSeconds(e.float1);
            case SkillEffectId.PushOffPlayer:
                if (_stage++ > 0) return false;
                enemy.CurrentAttackTarget?.OnHurtPushAway(enemy, e.float1, e.float2, e.bool1);
                // The push gets float2 in any case; bool2 only decides whether the skill waits
                // that long as well.
                return e.bool2 && WaitSeconds(e.float2);

            default:
                return false;
        }
    }

    /// <summary>
    /// An enemy without a movement component counts as able to move, because the pattern fails on
    /// null.
    /// </summary>
    static bool AlwaysStands(EnemyRuntime enemy) => enemy.EnemyMovement is { AlwaysStands: true };

    // ---- turning ----------------------------------------------------------------------------------------------------

    void AimAtHero(float speed)
    {
        var enemy = enemyRuntime!;
        // Turn treats an angle of zero or less as finished, so a signed -90 would end the turn
        // before it began; hence the absolute value.
        totalAngle = MathF.Abs(enemy.AngleBetweenTarget);
        targetDir = enemy.Vector3ToTarget;
        rotationSpeed = speed;
        // Leaving stage 0 stops the calling step from aiming again on its next call, which would
        // refill the angle.
        _stage = 1;
    }

    void AimAtMark(bool away, float speed)
    {
        var enemy = enemyRuntime!;
        // On the mark itself this direction has no length and its angle may be undefined, a case
        // Turn ends through its NaN test.
        var toMark = (enemy.MarkedPosition - enemy.Transform.Position).Flat();
        targetDir = away ? -toMark : toMark;
        totalAngle = Vectors.Angle(enemy.Transform.Forward, targetDir);
        rotationSpeed = speed;
        _stage = 1;
    }

    // The turn's own bookkeeping ends it: the angle left is tested before each turn, so nothing to turn takes no frame.
    bool Turn()
    {
        // NaN fails every comparison and stays NaN when reduced, so without its own test the turn
        // would never end. The test also covers an infinite speed on a frame of zero length, whose
        // product is NaN.
        if (totalAngle <= 0f || float.IsNaN(totalAngle)) return false;
        enemyRuntime!.AttackLookAtTarget(targetDir, rotationSpeed);
        // At 480 degrees per second and frames of 0.1 seconds each call takes off 48, so 90 goes
        // to 42 and then to -6: two turning frames. The speed must be above zero for the angle to
        // run out.
        totalAngle -= rotationSpeed * Time.DeltaTime;
        return WaitFrame();
    }

    // The clip is stretched over f1 seconds and the turn paced to fit in them, never slower than f2.
    bool PlayAndLook(EnemyRuntime enemy, EnemySkillEffect e)
    {
        switch (_stage)
        {
            case 0:
                enemy.SkillPlayWholeAnimationInSeconds(e.int1, e.float1, e.bool1);
                // The speed is passed as 0 because it depends on the angle measured here, and is
                // set just after. For 180 degrees in 0.5 seconds the pace is 360; a float2 of 400
                // would win and finish the turn in about 0.45.
                AimAtMark(e.effectId == SkillEffectId.PlayAnimationForXSecondsAndLookAwayFromMarkedPosition, 0f);
                // Without a duration the turn lands at once.
                rotationSpeed = e.float1 > 0f ? MathF.Max(e.float2, totalAngle / e.float1) : float.PositiveInfinity;
                startTime = Time.ScaledTime;
                goto case 1;
            case 1:
                if (Turn()) return true;
                _stage = 2;
                var passed = Time.ScaledTime - startTime;
                // A turn that finishes early leaves part of the clip's time, and only that rest is
                // waited out; a turn that used it all adds no wait.
                return passed < e.float1 && WaitSeconds(e.float1 - passed);
            default:
                return false;
        }
    }

    // ---- walking ----------------------------------------------------------------------------------------------------

    bool MoveTowardPlayer(EnemyRuntime enemy, EnemySkillEffect e)
    {
        // Stage 0 sets up, 1 walks for a fixed time, 2 walks until the walk reports its end, 3
        // aims at the hero and 4 turns. The gotos enter the next stage within the same call, so
        // changing stage costs no frame.
        switch (_stage)
        {
            case 0:
                if (AlwaysStands(enemy) && !e.bool1) return false;
                if (e.effectId == SkillEffectId.MoveTowardPlayerPosWithAnimation) enemy.SkillPlayAnimation(e.int1, false);
                if (e.float3 > 0f)
                {
                    remainDuration = e.float3;
                    stopMoving = false;
                    _stage = 1;
                    goto case 1;
                }
                _stage = 2;
                goto case 2;
            case 1:
                // A walk of a set length: it lasts its time wherever the hero stands.
                if (remainDuration > 0f)
                {
                    // The walk's last result decides this frame. Once it reports a stop and bool3
                    // is set, the enemy only turns to the hero for the remaining time and does not
                    // walk again, since stopMoving is no longer updated.
                    if (stopMoving && e.bool3) enemy.AttackLookAtTarget(enemy.Vector3ToTarget, WalkEndTurnSpeed);
                    else stopMoving = enemy.AttackWalkTowardPlayer(e.float1, e.float2);
                    remainDuration -= Time.DeltaTime;
                    return WaitFrame();
                }
                _stage = 3;
                goto case 3;
            case 2:
                if (!enemy.AttackWalkTowardPlayer(e.float1, e.float2)) return WaitFrame();
                _stage = 3;
                goto case 3;
            case 3:
                // With bool2 set the step ends where the walk did, without the closing turn.
                if (e.bool2) return false;
                AimAtHero(WalkEndTurnSpeed);
                // AimAtHero has just set the stage to 1, which here means the timed walk, so it
                // must be overwritten after that call and not before.
                _stage = 4;
                goto default;
            default:
                return Turn();
        }
    }

    // ---- jumping and teleporting ----------------------------------------------------------------------------------

    static void TakeOff(EnemyRuntime enemy, bool lockTap)
    {
        enemy.IsJumping = true;
        // A false lockTap leaves the flag as it was instead of clearing it.
        if (lockTap) enemy.LockedTap = true;
    }

    // A jump that also travels drives the move to the mark over the jump's time; one in place just waits it out.
    bool MoveOrWait(EnemyRuntime enemy, bool moveToMark, float seconds)
    {
        if (!moveToMark) return WaitSeconds(seconds);
        skillEffectSubCoroutine = enemy.SkillMoveTowardMarkedPositionByDuration(seconds, 0);
        // Driving at once starts the move in the same call, and the result tells the caller
        // whether any of it is left.
        return Drive();
    }

    // A teleport lands inside the arena, a cage or not, facing the hero.
    static void TeleportTo(EnemyRuntime enemy, Vector3 position)
    {
        // Without an environment manager the position is used as given.
        if (Battle.Arena.EnvironmentManager.Instance is { } arena) position = arena.ClampInsideArea(position, enemy.Radius, ignoreCage: true);
        enemy.Transform.Position = position;
        // Facing comes after the move, so that it is worked out from the new position.
        enemy.FaceHero();
    }
}
