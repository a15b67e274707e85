/*
 * Steers the robot each frame: the inherited following runs first, then the roll or the rapid-fire
 * turn that the runtime's flags ask for, then EndFrame. BeginRollAttack has to come before a
 * roll's frames, since it resets the mode, count, speeds and clock that UpdateRolling carries from
 * one frame to the next. UpdateRolling switches between charging and turning around, and itself
 * tells the runtime when the roll is over. The recoil is a separate tween on the same position.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.BallRobot;

/// <summary>
/// The ball robot's movement: it walks at the hero like any follower; while rolling it charges straight, overshoots,
/// turns around and charges again, a set number of rounds; while firing it turns after the hero; each shot kicks it back.
/// </summary>
public class BossBallRobotMovement : AlwaysFollowEnemyMovement
{
    public const float RecoilSeconds = 0.1f;

    public float _currentSpeed;
    public float _currentAngularVelocity;
    public float _changeModeTime;
    public bool _goStraight;
    public int _goStraightCount;
    Tween? _recoilTween;

    public int goStraightRound = 2;
    public float goStraightVelocity = 9f;
    /// <summary>
    /// Below this angle a turn-around ends, while a charge ends only above turnAroundAtAngle; in
    /// between, at 45 degrees say, the current mode holds, so the robot does not flicker between
    /// the two.
    /// </summary>
    public float goStraightAtAngle = 20f;
    public float goStraightAngularVelocity = 15f;
    public float turnAroundAtAngle = 70f;
    public float turnAroundAtDistance = 4f;
    public float turnAroundVelocity = 3f;
    public float turnAroundAngularVelocity = 240f;
    public float lerpAngularVelocity = 4f;
    public float lerpVelocity = 3f;
    public float maxStuckSecond = 4f;
    public float recoilDistance = 0.15f;
    public float rapidFireAngularVelocity = 90f;

    public BossBallRobotEnemyRuntime? Enemy => BossParts.Typed<BossBallRobotEnemyRuntime>(EnemyRuntime, this);

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        base.Init(enemyRuntime, enemyAnimatorController);
        StopRecoil();
    }

    public override void UpdateMovement()
    {
        Follow();
        if (Enemy is { } robot)
        {
            if (robot.IsRolling) UpdateRolling(robot);
            if (robot.IsRapidFire) TurnForward(FlatToHero(robot), rapidFireAngularVelocity * Time.DeltaTime);
        }
        EndFrame();
    }

    /// <summary>A roll starts in straight mode at full straight speed.</summary>
    public void BeginRollAttack()
    {
        _goStraight = true;
        _goStraightCount = 0;
        _currentSpeed = goStraightVelocity;
        _currentAngularVelocity = goStraightAngularVelocity;
        _changeModeTime = Time.ScaledTime;
    }

    public void EndRollAttack() { }

    /// <summary>Each shot kicks the robot back along its facing.</summary>
    public void RapidShootRecoil()
    {
        // An unfinished kick is killed first, so that two tweens do not pull at the position; the
        // new one starts from wherever the old one had got to.
        StopRecoil();
        _recoilTween = Transform.DoMove(Transform.Position - recoilDistance * Transform.Forward, RecoilSeconds).SetTarget(this);
    }

    void StopRecoil()
    {
        _recoilTween?.Kill();
        _recoilTween = null;
    }

    void UpdateRolling(BossBallRobotEnemyRuntime robot)
    {
        var toHero = FlatToHero(robot);
        // A hero right on top of the robot gives no direction and counts as straight ahead.
        var angle = toHero == Vector3.Zero ? 0f : Vectors.Angle(Transform.Forward.Flat(), toHero);
        var now = Time.ScaledTime;
        if (_goStraight)
        {
            // Only a hero both far enough off and off to the side starts the turn-around.
            if (angle > turnAroundAtAngle && Vector3.Distance(Transform.Position, robot.HeroGroundPosition) > turnAroundAtDistance)
            {
                _goStraight = false;
                _changeModeTime = now;
            }
        }
        else if (angle < goStraightAtAngle)
        {
            _goStraight = true;
            _changeModeTime = now;
            _goStraightCount++;
            // The opening charge is not counted: with 2 rounds, counts 1 and 2 each start another
            // charge and 3 ends the roll.
            if (_goStraightCount > goStraightRound) robot.EndRollAttack();
        }
        // Either mode held longer than this ends the roll, so a robot that cannot finish its turn
        // does not roll forever.
        if (now > _changeModeTime + maxStuckSecond) robot.EndRollAttack();

        var dt = Time.DeltaTime;
        var speed = _goStraight ? goStraightVelocity : turnAroundVelocity;
        var turnRate = _goStraight ? goStraightAngularVelocity : turnAroundAngularVelocity;
        // Each frame closes a share of the gap: at dt 0.02 a turn-around's first step takes 9 to 9
        // - 6 * 0.06 = 8.64, which carries the robot past the hero. The clamp keeps a long frame
        // from overshooting the target.
        _currentSpeed += (speed - _currentSpeed) * Math.Clamp(lerpVelocity * dt, 0f, 1f);
        _currentAngularVelocity += (turnRate - _currentAngularVelocity) * Math.Clamp(lerpAngularVelocity * dt, 0f, 1f);
        TurnForward(toHero, _currentAngularVelocity * dt);
        var position = Transform.Position;
        MoveTo(position, position + Transform.Forward * (_currentSpeed * dt));
    }

    Vector3 FlatToHero(BossBallRobotEnemyRuntime robot) => (robot.HeroGroundPosition - Transform.Position).Flat().Normalized();
}
