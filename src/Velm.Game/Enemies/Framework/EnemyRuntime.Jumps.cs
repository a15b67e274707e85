namespace Velm.Game.Enemies.Framework;

// Jumps lift the model under the enemy, not the enemy itself: in the air the enemy cannot be frozen, hit or targeted.
public partial class EnemyRuntime
{
    /// <summary>Seconds a broken-off jump takes to bring the model back down.</summary>
    public const float CancelledJumpLandSeconds = 0.25f;

    // The shape of the kept jump, so that the same jump again restarts it instead of making another.
    (float Height, float Up, float Stay, float Down) _jumpShape;
    Action? _landModel;

    /// <summary>
    /// In the air: immune to freezing, without a collider and not targetable. Landing gives back the targeting the enemy
    /// had, that one immunity and the collider, and frees the hero's taps.
    /// </summary>
    public bool IsJumping
    {
        get => _isJumping;
        set
        {
            if (value == _isJumping) return;
            _isJumping = value;
            if (value)
            {
                CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);
                DisableCollider();
                _wasTargetable = IsTargetable;
                IsTargetable = false;
                return;
            }
            CurrentEnemyState.TempImmuneStatuses.Remove(StatusID.Frozen);
            EnableCollider();
            if (_wasTargetable) IsTargetable = true;
            LockedTap = false;
        }
    }

    /// <summary>The model rises to <paramref name="jumpHeight"/> (out-cubic), stays, and comes back to rest (in-cubic).</summary>
    public void BeginJump(float jumpHeight, float upDuration, float stayDuration, float downDuration)
    {
        if (EnemyAnimatorController is not { } animator) return;
        var model = animator.Transform;
        var rest = animator.InitPosOffset.Y;
        var shape = (jumpHeight, upDuration, stayDuration, downDuration);
        // The kept jump starts from rest, so only a model at rest may take it again.
        if (_jumpSequence is TweenSequence { IsActive: true } kept && _jumpShape == shape && MathF.Abs(model.LocalPosition.Y - rest) < 1e-4f)
        {
            kept.Restart();
            return;
        }
        _jumpSequence?.Kill();
        _jumpShape = shape;
        var sequence = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
        sequence.Append(model.DoLocalMoveY(jumpHeight, upDuration).SetEase(Ease.OutCubic));
        if (stayDuration > 0f) sequence.AppendInterval(stayDuration);
        sequence.Append(model.DoLocalMoveY(rest, downDuration).SetEase(Ease.InCubic));
        _jumpSequence = sequence;
    }

    /// <summary>The model rises to <paramref name="destHeight"/> in <paramref name="jumpDuration"/> seconds, by the ease of identifier <paramref name="ease"/> (out-cubic when unset).</summary>
    public void BeginJumpToHeight(float destHeight, float jumpDuration, int ease) => JumpModelTo(destHeight, jumpDuration, Easing.ById(ease, Ease.OutCubic));

    /// <summary>The model comes back to rest in <paramref name="jumpDuration"/> seconds, by the ease of identifier <paramref name="ease"/> (in-cubic when unset).</summary>
    public void BeginJumpBackToInitHeight(float jumpDuration, int ease)
    {
        if (EnemyAnimatorController is { } animator) JumpModelTo(animator.InitPosOffset.Y, jumpDuration, Easing.ById(ease, Ease.InCubic));
    }

    void JumpModelTo(float height, float duration, Ease ease)
    {
        if (EnemyAnimatorController is not { } animator) return;
        _jumpSequence?.Kill();
        _jumpSequence = animator.Transform.DoLocalMoveY(height, duration).SetEase(ease).SetTarget(this);
    }

    /// <summary>A jump broken off: the enemy lands and the model comes down quickly; a model not in the air is put at rest at once.</summary>
    public void TryCancelJump()
    {
        if (EnemyAnimatorController is not { } animator) return;
        if (!_isJumping)
        {
            animator.Transform.LocalPosition = animator.InitPosOffset;
            return;
        }
        IsJumping = false;
        if (_jumpSequence is { IsPlaying: true } jump) jump.Kill();
        _landModel ??= LandModel;
        _jumpSequence = animator.Transform.DoLocalMoveY(animator.InitPosOffset.Y, CancelledJumpLandSeconds).SetEase(Ease.OutExpo).SetTarget(this)
            .OnComplete(_landModel).OnKill(_landModel);
    }

    void LandModel()
    {
        if (EnemyAnimatorController is { } animator) animator.Transform.LocalPosition = animator.InitPosOffset;
    }
}
