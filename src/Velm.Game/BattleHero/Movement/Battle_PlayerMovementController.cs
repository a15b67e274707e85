using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.BattleHero.Movement;

/// <summary>
/// The battle movement: the hero faces its target, taps latch attacks, swipes latch rolls, and a roll moves it toward,
/// away from or around the target. Each roll records where it will end, for enemies that aim at the landing point.
/// </summary>
public class Battle_PlayerMovementController : PlayerMovementController
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    StopWatchManager? StopWatchManager => ManagerRegistry.Require(ref field);

    /// <summary>The back roll's landing is predicted at this distance whatever the hero's dodge bonuses.</summary>
    public const float PLAYER_BACK_DODGE_DISTANCE = 4.6f;

    /// <summary>No orbit goes further around the target than this, in degrees.</summary>
    public const float MaxOrbitDegrees = 120f;

    /// <summary>A side roll in a whack-a-mole room steps to the next hole this fast.</summary>
    public const float WhackAMoleRollDuration = 0.15f;

    Vector3 _nextPredictPosition;

    PlayerRuntime? Hero => _playerAnimatorController?.PlayerRuntime;

    public override Vector3 NextPredictPosition => _nextPredictPosition;

    public override void InitController(MotionPlayerAnimationController controller)
    {
        base.InitController(controller);
        playerMovementId = PlayerMovementId.Battle;
        _nextPredictPosition = Transform.Position;
    }

    public override void UpdateMovementController()
    {
        base.UpdateMovementController();
        var state = GameplayManager.Instance?.CurrentGameplayState ?? GameplayState.None;
        if (state == GameplayState.InBattle)
        {
            var enemiesDone = EnemyManager.Instance is { } enemies && enemies.IsOuterWaveCompleted;
            var roomsDone = QTEManager.Instance is not { } rooms || rooms.IsWaveCompleted;
            if (!(enemiesDone && roomsDone)) SetPlayerLookAtTarget();
            if (Hero is { } hero) hero.Transform.Rotation = Rotations.Euler(0f, Transform.EulerAngles.Y, 0f);
        }
        else if (state == GameplayState.ExitPortalAppear) SetPlayerLookAtTarget();
    }

    public void SetPlayerLookAtTarget()
    {
        if (Hero is not { } hero) return;
        var v = hero.Vector3ToTarget;
        if (v.LengthSquared() > 0f) hero.Transform.Forward = v;
    }

    public override void OnTap()
    {
        if (Hero is not { } hero || _playerAnimatorController is not { } controller) return;
        if (!hero.HasAttackTarget || hero.CurrentAttackTarget!.IsDead) return;
        controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        controller.SetAnimatorTrigger(AnimatorTrigger.Roll, false);
#if DEBUG
        StopWatchManager?.StartStopwatch("NormalAttack");
        StopWatchManager?.StopStopwatch("Roll");
#endif
        InputManager?.SetIsAutoAttacking(true);
    }

    public override void OnDrag(Direction direction)
    {
        if (Hero is not { } hero || _playerAnimatorController is not { } controller) return;
        if (hero.HasStatus(StatusID.Confused))
            direction = direction switch { Direction.Left => Direction.Right, Direction.Right => Direction.Left, _ => direction };
        if (hero.CurrentAttackTarget is null) return;
        controller.TriggerRoll(direction);
        if (InputManager.Instance is { } input)
        {
            var keep = direction is Direction.Left or Direction.Right && hero.TargetInAttackRange && input.IsAutoAttacking;
            input.SetIsAutoAttacking(keep);
        }
    }

    public override void OnRoll(Direction direction)
    {
        if (Hero is not { } hero || _playerAnimatorController is not { } controller) return;
        controller.ResetAllBools();
        controller.ResetAllTriggers();
        var d = hero.DodgeDistance(direction);
        var t = hero.DodgeDuration(direction);
        var toTarget = hero.Vector3ToTarget;
        var u = toTarget.Length() > 1e-5f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        var p = Transform.Position;
        switch (direction)
        {
            case Direction.Up:
            {
                // Never past contact; already inside it, the roll backs off to contact.
                var reach = MathF.Min(d, hero.TargetCenterDistance - hero.MinContactWithTargetDistance);
                _nextPredictPosition = p + u * reach;
                StartDrive(hero, u * (reach / t), t);
                break;
            }
            case Direction.Down:
                _nextPredictPosition = p - u * PLAYER_BACK_DODGE_DISTANCE;
                StartDrive(hero, -u * (d / t), t);
                break;
            case Direction.Left:
            case Direction.Right:
            {
                if (CurrentWhackAMoleRoom() is { } room)
                {
                    if (direction == Direction.Left) room.PlayerRollLeft();
                    else room.PlayerRollRight();
                    MoveToward(hero.Transform, room.GetCurrentTargetPlayerPosition(), WhackAMoleRollDuration, null);
                    break;
                }
                var angle = Core.GameEquations.GetArcAngle(d, hero.TargetCenterDistance);
                RotateAround(hero, hero.MovementDependTarget.Position, direction == Direction.Left ? angle : -angle, t, null);
                break;
            }
        }
    }

    public override Vector3 GetPredictRollPosition(Direction direction)
    {
        if (Hero is not { } hero) return base.GetPredictRollPosition(direction);
        var fromTarget = -hero.Vector3ToTarget;
        if (fromTarget == Vector3.Zero || direction is Direction.None or Direction.Up or Direction.Down)
            return base.GetPredictRollPosition(direction);
        var angle = Core.GameEquations.GetArcAngle(hero.DodgeDistance(direction), hero.TargetCenterDistance);
        if (direction == Direction.Right) angle = -angle;
        return hero.MovementDependTarget.Position + fromTarget.RotateAlongYAxis(angle);
    }

    /// <summary>
    /// Turns the hero about the vertical axis through <paramref name="centre"/> over <paramref name="duration"/>, by
    /// at most 120 degrees; the turn is spread over the tween's updates, so killing the tween stops it where it is.
    /// </summary>
    public TweenSequence RotateAround(PlayerRuntime hero, Vector3 centre, float targetAngle, float duration, Action? completeAction)
    {
        var a = (targetAngle >= 0f ? 1f : -1f) * MathF.Min(MathF.Abs(targetAngle), MaxOrbitDegrees);
        _nextPredictPosition = hero.MovementDependTarget.Position + (-hero.Vector3ToTarget).RotateAlongYAxis(a);
        var measured = 0f;
        var sequence = Tweens.Sequence().SetId(PlayerRuntime.PlayerMoveTweenId);
        sequence.Append(Tweens.To(() => measured, v => measured = v, a, duration));
        if (completeAction is not null) sequence.AppendCallback(completeAction);
        var heroTransform = hero.Transform;
        var degreesPerSecond = duration > 0f ? a / duration : 0f;
        sequence.OnUpdate(() =>
        {
            if (heroTransform.Alive()) heroTransform.RotateAround(centre, Vector3.UnitY, degreesPerSecond * Time.DeltaTime);
        });
        return sequence;
    }

    void StartDrive(PlayerRuntime hero, Vector3 velocity, float duration)
    {
        if (hero.Rigidbody is not { } body)
        {
            Log.Warning("Roll: the hero has no physics body; it does not move");
            return;
        }
        _playerAnimatorController!.StartMoveCoroutine(RigidbodyMoveSpeed(body, velocity, duration, 0f, null));
    }

    static WhackAMoleQTERuntime? CurrentWhackAMoleRoom()
    {
        var wave = LevelManager.CurrentLevelWaveData;
        if (wave is null) return null;
        var hasRoom = false;
        foreach (var room in wave.QTESpawnDatas)
            if (room.QTEId == QTEId.WhackAMole) { hasRoom = true; break; }
        if (!hasRoom) return null;
        return QTEManager.Instance?.CurrentQTERuntime as WhackAMoleQTERuntime;
    }
}
