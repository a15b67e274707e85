namespace Velm.Engine;

/// <summary>Settings and callbacks for tweens, chained right after creating one: <c>t.SetDelay(1f).SetEase(Ease.InQuad)</c>.</summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (WarnIfLaidOut(tween, nameof(SetDelay))) return tween;
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary><paramref name="count"/> loops; -1 loops for ever (and never completes).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (WarnIfLaidOut(tween, nameof(SetLoops))) return tween;
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <param name="overshoot">How far the Back eases swing past their ends.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes the progress by <paramref name="curve"/> evaluated at the normalized time, in place of an ease.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Runs on real time when <paramref name="unscaled"/>, so it plays on while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.HasStarted) tween.System.Core.Log.Write(LogLevel.Warning, "SetRelative ignored: the tween has already started");
        else tween.IsRelative = relative;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Once, when the tween reads its start value.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Every time the tween sets its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>At the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStepComplete(action);
        return tween;
    }

    /// <summary>On natural completion and on <see cref="Tween.Complete"/>; never on a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>When the tween dies: killed, or completed with auto-kill. Not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    // A sequence lays its tweens out when they are added, so their length cannot change afterwards.
    static bool WarnIfLaidOut(Tween tween, string option)
    {
        if (!tween.IsNested) return false;
        tween.System.Core.Log.Write(LogLevel.Warning, $"{option} ignored: set it before adding the tween to a sequence");
        return true;
    }
}
