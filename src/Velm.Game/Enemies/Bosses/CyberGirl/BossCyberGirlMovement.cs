using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>
/// The cyber girl's feet: she walks at the hero as any follower does; while running back she keeps turning to face
/// the hero and backs away to one side, so that her path bends round it; while her aura whirls she drifts at the
/// hero; and she jumps back or sideways in one tweened hop.
/// </summary>
public class BossCyberGirlMovement : AlwaysFollowEnemyMovement
{
    public float runBackVelocity = 4f;
    public float runBackRotateVelocityDeg = 5f;
    public float factor = 1f;
    public float jumpBackDistance = 5f;
    public float jumpBackDuration = 0.4f;
    public float shootAroundMoveVelocity = 2f;
    public bool _isRunBackRight;
    public bool _isRunBackLeft;
    public bool _isShootAround;
    Tween? _jumpTween;

    public float JumpBackDistance => jumpBackDistance;

    /// <summary>The hop under way, if any.</summary>
    public Tween? JumpTween => _jumpTween is { IsActive: true } ? _jumpTween : null;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        base.Init(enemyRuntime, enemyAnimatorController);
        _isRunBackRight = false;
        _isRunBackLeft = false;
        _isShootAround = false;
        KillJumpTween();
    }

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        if (_isRunBackRight || _isRunBackLeft) RunBack(_isRunBackRight ? new Vector3(1f, 0f, -1f) : new Vector3(-factor, 0f, -1f));
        if (_isShootAround && EnemyRuntime is { HasHero: true } girl)
        {
            var toHero = girl.Vector3ToTarget.Normalized();
            if (toHero != Vector3.Zero) Transform.Position += toHero * shootAroundMoveVelocity * Time.DeltaTime;
        }
    }

    // The turn is a fixed step a frame, not scaled by the frame's time: the arc is the template's, at any frame rate.
    void RunBack(Vector3 localDirection)
    {
        if (EnemyRuntime is { HasHero: true } girl) TurnForward(girl.Vector3ToTarget, runBackRotateVelocityDeg);
        Transform.Position += Transform.TransformDirection(localDirection) * runBackVelocity * Time.DeltaTime;
    }

    public void BeginRunBackRight() => _isRunBackRight = true;

    public void EndRunBackRight() => _isRunBackRight = false;

    public void BeginRunBackLeft() => _isRunBackLeft = true;

    public void EndRunBackLeft() => _isRunBackLeft = false;

    public void BeginShootAround() => _isShootAround = true;

    public void EndShootAround() => _isShootAround = false;

    public void JumpBack() => Hop(Transform.Position - Transform.Forward * jumpBackDistance);

    public void JumpRight() => Hop(Transform.Position - Transform.Right * jumpBackDistance);

    public void JumpLeft() => Hop(Transform.Position + Transform.Right * jumpBackDistance);

    public void KillJumpTween()
    {
        _jumpTween?.Kill();
        _jumpTween = null;
    }

    void Hop(Vector3 to)
    {
        KillJumpTween();
        _jumpTween = Transform.DoMove(to, jumpBackDuration);
    }
}
