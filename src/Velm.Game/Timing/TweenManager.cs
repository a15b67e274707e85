namespace Velm.Game.Timing;

/// <summary>
/// The game's named motion recipes. Each hands back what it built so that its caller can keep and kill it; the
/// routines are started by the caller and resume after every physics step.
/// </summary>
public static class TweenManager
{
    /// <summary>Hero code kills every tween with this id at once.</summary>
    public const string PlayerMoveTweenId = "PlayerMove";

    public const float ScaleUpAndDownScale = 1.1f;
    public const float ScaleUpAndDownDuration = 0.5f;
    public const float RotateAroundMaxAngle = 120f;
    public const float JuicyIconJumpMinPause = 2f;
    public const float JuicyIconJumpMaxPause = 5f;
    public const float JuicyIconJumpHeightFraction = 0.25f;
    public const float JuicyIconJumpTime = 1f / 3f;
    public const float JuicyIconSquashTime = 1f / 6f;

    // Directions this short or shorter count as no direction.
    const float MinDirectionLength = 1e-5f;

    /// <summary>A pulse between the transform's scale and 1.1 times one, back and forth for ever.</summary>
    public static Tweener<Vector3> ScaleUpAndDown(Transform t) =>
        t.DoScale(Vector3.One * ScaleUpAndDownScale, ScaleUpAndDownDuration).SetLoops(-1, LoopType.Yoyo);

    /// <summary>
    /// A hop of the icon with a squash and a stretch, after a pause of its own that is drawn once, so that icons
    /// side by side keep separate rhythms. Repeats for ever.
    /// </summary>
    public static TweenSequence LoopJuicyIconJump(RectTransform iconRectTransform)
    {
        var height = iconRectTransform.Rect.Height;
        var lift = new Vector2(0f, JuicyIconJumpHeightFraction * height);
        var t = iconRectTransform.Transform;
        var pause = Velm.Engine.Random.Range(JuicyIconJumpMinPause, JuicyIconJumpMaxPause);
        return Tweens.Sequence()
            .AppendInterval(pause)
            .Append(iconRectTransform.DoAnchorPos(lift, JuicyIconJumpTime).SetRelative().SetEase(Ease.OutCubic))
            .Join(t.DoScale(new Vector3(0.9f, 1.1f, 0f), JuicyIconJumpTime))
            .Append(iconRectTransform.DoAnchorPos(-lift, JuicyIconJumpTime).SetRelative().SetEase(Ease.InCubic))
            .Join(t.DoScale(new Vector3(1f, 1f, 0f), JuicyIconJumpTime))
            .Append(t.DoScale(new Vector3(1.1f, 0.9f, 0f), JuicyIconSquashTime).SetLoops(2, LoopType.Yoyo))
            .SetTarget(iconRectTransform)
            .SetLoops(-1);
    }

    /// <summary>Counts the label from one whole number to another, each shown after <paramref name="prefix"/>.</summary>
    public static Tweener<int> TextCountingNumberTween(Text countText, int from, int to, float duration, string prefix)
    {
        var shown = from;
        return Tweens.To(() => shown, v => shown = v, to, duration)
            .SetTarget(countText)
            .OnUpdate(() => countText.Content = prefix + shown.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Turns <paramref name="t"/> about the vertical axis through <paramref name="center"/> by at most 120 degrees
    /// either way, at a constant rate: the tweened angle only measures the time.
    /// </summary>
    public static TweenSequence RotateAround(Transform t, Vector3 center, float targetAngle, float duration, Action? CompleteAction)
    {
        var angle = Math.Clamp(targetAngle, -RotateAroundMaxAngle, RotateAroundMaxAngle);
        var measured = 0f;
        var sequence = Tweens.Sequence().Append(Tweens.To(() => measured, v => measured = v, angle, duration));
        if (CompleteAction is not null) sequence.AppendCallback(CompleteAction);
        var degreesPerSecond = angle / duration;
        return sequence
            .SetId(PlayerMoveTweenId)
            .OnUpdate(() => t.RotateAround(center, Vectors.Up, degreesPerSecond * Time.DeltaTime));
    }

    /// <summary>
    /// Moves the body to <paramref name="targetPosition"/> under physics at the constant speed that arrives in
    /// <paramref name="duration"/>; the tween runs a copy of the position and only times the move.
    /// </summary>
    public static Tweener<Vector3> RigidbodyMovePosition(Rigidbody r, Vector3 targetPosition, float duration)
    {
        var start = r.Position;
        var distance = Vector3.Distance(start, targetPosition);
        var direction = distance <= MinDirectionLength ? Vector3.Zero : (targetPosition - start) / distance;
        var velocity = distance / duration * direction;
        var tracked = start;
        return Tweens.To(() => tracked, v => tracked = v, targetPosition, duration)
            .SetId(PlayerMoveTweenId)
            .OnUpdate(() => r.Velocity = velocity)
            .OnComplete(() => r.Velocity = Vector3.Zero);
    }

    /// <summary>
    /// Holds the body's velocity at <paramref name="Velocity"/> for <paramref name="duration"/> after
    /// <paramref name="delay"/>, then stops it; a move of the body to its own height serves as the timer.
    /// </summary>
    public static Tweener<float> RigidbodyMoveWithSpeed(Rigidbody r, Vector3 Velocity, float duration, float delay, Action? OnComplete)
    {
        var velocity = Velocity;
        var onComplete = OnComplete;
        return r.Transform.DoMoveY(r.Position.Y, duration)
            .SetDelay(delay)
            .OnUpdate(() => r.Velocity = velocity)
            .OnComplete(() =>
            {
                r.Velocity = Vector3.Zero;
                onComplete?.Invoke();
            });
    }

    /// <summary>
    /// Sets the body's velocity at every physics step after the delay until the duration has passed, then stops it.
    /// A delay as long as the duration never moves the body: the last step may carry the elapsed time past both.
    /// </summary>
    public static IEnumerator RigidbodyMoveSpeed(Rigidbody r, Vector3 Velocity, float duration, float delay, Action? OnComplete)
    {
        var moves = delay < duration;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.FixedDeltaTime;
            if (moves && delay < elapsed) r.Velocity = Velocity;
            yield return WaitForFixedUpdate.Instance;
        }
        r.Velocity = Vector3.Zero;
        OnComplete?.Invoke();
    }

    /// <summary>Moves the transform along its own forward axis at the speed of <paramref name="Velocity"/>, with the timing of <see cref="RigidbodyMoveSpeed"/>.</summary>
    public static IEnumerator TransformTranslateMove(Transform t, Vector3 Velocity, float duration, float delay, Action? OnComplete)
    {
        var speed = Velocity.Length();
        var moves = delay < duration;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.FixedDeltaTime;
            if (moves && delay < elapsed) t.Position += t.Forward * (speed * Time.FixedDeltaTime);
            yield return WaitForFixedUpdate.Instance;
        }
        OnComplete?.Invoke();
    }

    /// <summary>
    /// Steers the body toward <paramref name="target"/> until it is within <paramref name="minContactDistance"/>
    /// or has travelled more than <paramref name="maxMoveDistance"/> from where it began, then stops it.
    /// </summary>
    public static IEnumerator RigidbodyMoveToTarget(Rigidbody r, float velocity, Transform target, float minContactDistance, float maxMoveDistance, Action? OnComplete)
    {
        var start = r.Position;
        while (true)
        {
            var position = r.Position;
            var toTarget = target.Position - position;
            var distanceToTarget = toTarget.Length();
            var travelled = Vector3.Distance(start, position);
            if (distanceToTarget <= minContactDistance || travelled > maxMoveDistance) break;
            var direction = distanceToTarget <= MinDirectionLength ? Vector3.Zero : toTarget / distanceToTarget;
            r.Velocity = direction * velocity;
            yield return WaitForFixedUpdate.Instance;
        }
        r.Velocity = Vector3.Zero;
        OnComplete?.Invoke();
    }
}
