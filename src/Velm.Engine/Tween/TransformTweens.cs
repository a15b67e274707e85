namespace Velm.Engine;

/// <summary>
/// Tween shortcuts for transforms; each targets the transform, so it dies quietly with its object and
/// <see cref="TweenSystem.KillByTarget"/> on the transform stops it. Punches and shakes work on the local values
/// (rotations on the local rotation, about the start rotation's own axes) so that they return to where they began.
/// </summary>
public static class TransformTweens
{
    static TweenSystem SystemOf(Transform t) => t.SceneObject.Core.Tweens;

    public static Tweener<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        SystemOf(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        SystemOf(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveX(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveY(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveZ(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveX(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveZ(this Transform t, float end, float duration) =>
        SystemOf(t).To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        SystemOf(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles in degrees, the short way round unless relative.</summary>
    public static Tweener<Vector3> DoRotate(this Transform t, Vector3 endDegrees, float duration) =>
        SystemOf(t).ToEuler(() => t.EulerAngles, v => t.EulerAngles = v, endDegrees, duration).SetTarget(t);

    /// <summary>Turns to local Euler angles in degrees, the short way round unless relative.</summary>
    public static Tweener<Vector3> DoLocalRotate(this Transform t, Vector3 endDegrees, float duration) =>
        SystemOf(t).ToEuler(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endDegrees, duration).SetTarget(t);

    /// <summary>
    /// Turns by <paramref name="degrees"/> about the world axes on top of the rotation it starts from. Whole turns
    /// count (2160 on an axis spins six times) and the end is the start turned by the angles.
    /// </summary>
    public static Tweener<Vector3> DoRotateAdd(this Transform t, Vector3 degrees, float duration)
    {
        var start = Quaternion.Identity;
        return SystemOf(t).To(() =>
        {
            start = t.Rotation;
            return Vector3.Zero;
        }, offset => t.Rotation = Rotations.Euler(offset) * start, degrees, duration).SetTarget(t);
    }

    public static PunchTween DoPunchPosition(this Transform t, Vector3 punch, float duration, int swings = 10, float elasticity = 1f) =>
        SystemOf(t).Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, swings, elasticity).SetTarget(t);

    public static PunchTween DoPunchScale(this Transform t, Vector3 punch, float duration, int swings = 10, float elasticity = 1f) =>
        SystemOf(t).Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, swings, elasticity).SetTarget(t);

    /// <summary>Punches the rotation by Euler degrees about the start rotation's axes.</summary>
    public static PunchTween DoPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int swings = 10, float elasticity = 1f)
    {
        var (read, write) = RotationOffset(t);
        return SystemOf(t).Punch(read, write, punchDegrees, duration, swings, elasticity).SetTarget(t);
    }

    public static ShakeTween DoShakePosition(this Transform t, float duration, float strength = 1f, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DoShakePosition(duration, new Vector3(strength), swings, randomness, fadeOut);

    public static ShakeTween DoShakePosition(this Transform t, float duration, Vector3 strength, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        SystemOf(t).Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, swings, randomness, fadeOut).SetTarget(t);

    public static ShakeTween DoShakeScale(this Transform t, float duration, float strength = 1f, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DoShakeScale(duration, new Vector3(strength), swings, randomness, fadeOut);

    public static ShakeTween DoShakeScale(this Transform t, float duration, Vector3 strength, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        SystemOf(t).Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, swings, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the rotation by up to <paramref name="strengthDegrees"/> on each axis.</summary>
    public static ShakeTween DoShakeRotation(this Transform t, float duration, float strengthDegrees = 90f, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DoShakeRotation(duration, new Vector3(strengthDegrees), swings, randomness, fadeOut);

    public static ShakeTween DoShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int swings = 10, float randomness = 90f, bool fadeOut = true)
    {
        var (read, write) = RotationOffset(t);
        return SystemOf(t).Shake(read, write, duration, strengthDegrees, swings, randomness, fadeOut).SetTarget(t);
    }

    /// <summary>Jumps the world position to <paramref name="end"/> in hops <paramref name="power"/> high along world up.</summary>
    public static JumpTween DoJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        SystemOf(t).Jump(() => t.Position, v => t.Position = v, end, power, count, duration).SetTarget(t);

    public static JumpTween DoLocalJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        SystemOf(t).Jump(() => t.LocalPosition, v => t.LocalPosition = v, end, power, count, duration).SetTarget(t);

    // Punches and shakes play an Euler offset from zero; the rotation is the start rotation turned by it, and
    // a zero offset writes the start rotation itself back.
    static (Func<Vector3> Read, Action<Vector3> Write) RotationOffset(Transform t)
    {
        var start = Quaternion.Identity;
        return (
            () =>
            {
                start = t.LocalRotation;
                return Vector3.Zero;
            },
            offset => t.LocalRotation = offset == Vector3.Zero ? start : start * Rotations.Euler(offset));
    }
}
