namespace Velm.Game.Core;

/// <summary>Tween shortcuts the interface shares; each builds its tween, starts it and hands it back.</summary>
public static class ExtensionTween
{
    /// <summary>Fades the label in while it grows to <paramref name="strength"/> times its size.</summary>
    public static TweenSequence EnlargeAndFadeIn(this Text label, float strength, float duration) =>
        Tweens.Sequence()
            .Append(label.DoFade(1f, duration))
            .Join(label.Transform.DoScale(new Vector3(strength, strength, strength), duration))
            .SetTarget(label);

    /// <summary>
    /// Turns by the Euler angles every <paramref name="duration"/> seconds, on from wherever it faces, without end;
    /// the angles are eased as plain numbers, so (0, 360, 0) is one full turn rather than none.
    /// </summary>
    public static Tweener<Vector3> RotateForever(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tweens.To(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerAngles, duration)
            .SetTarget(transform)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);

    public static PunchTween SqueezeForever(this Transform transform, Vector3 scaleDifference, float duration) =>
        transform.DoPunchScale(scaleDifference, duration, 0, 0f).SetLoops(-1, LoopType.Restart);

    /// <summary>Counts the label from one number to another; a count of 0 is never written, so the last other number stays.</summary>
    public static Tweener<int> FromToNumber(this Text label, int from, int to, float duration, Action? onComplete = null)
    {
        var counter = from;
        return Tweens.To(() => counter, v => counter = v, to, duration)
            .SetTarget(label)
            .OnUpdate(() =>
            {
                if (counter != 0) label.Content = counter.ToString(CultureInfo.InvariantCulture);
            })
            .OnComplete(onComplete);
    }
}
