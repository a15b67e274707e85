/*
 * Gives static access to the tween system of the engine that is current, so callers can start,
 * pause or kill tweens without holding a reference to that system. The class keeps no state of its
 * own: its members look the system up again on each call and pass their arguments straight on, so
 * a current engine is needed before any of them is used.
 */
namespace Velm.Engine;

/// <summary>The running engine's tweens (<see cref="EngineCore.Tweens"/>).</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each use and not kept in a field, since a stored system would go on serving the
    /// old engine after the current one changed.
    /// </summary>
    static TweenSystem S => EngineCore.Current.Tweens;

    /// <summary>Tweens alive on their own (not nested in a sequence).</summary>
    public static int Count => S.Count;

    /// <summary>
    /// No start value is passed: the tweener calls the getter when it reads its start, so a change
    /// made to the property before then is picked up.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => S.To(getter, setter, end, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => S.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => S.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => S.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => S.To(getter, setter, end, duration);

    /// <summary>
    /// The plugin supplies the arithmetic the tweener runs on. For example, from 4 to 10 the change
    /// is 6, so an incremental tween at loop 2 is offset by 12 and plays from 16 to 22.
    /// </summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin) where T : struct =>
        S.To(getter, setter, end, duration, plugin);

    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration) =>
        S.ToEuler(getter, setter, endDegrees, duration);

    public static Tweener<Color> ToColor(Func<Color> getter, Action<Color> setter, Color end, float duration) => S.ToColor(getter, setter, end, duration);

    /// <summary>
    /// The tweener is typed on the alpha, so its StartValue, EndValue and ChangeEndValue deal in
    /// floats even though the accessors carry whole colours.
    /// </summary>
    public static Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) => S.Fade(getter, setter, endAlpha, duration);

    public static Tweener<float> Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) => S.Fade(getAlpha, setAlpha, endAlpha, duration);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int swings = 10, float elasticity = 1f) =>
        S.Punch(getter, setter, punch, duration, swings, elasticity);

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        S.Shake(getter, setter, duration, strength, swings, randomness, fadeOut);

    public static JumpTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int count, float duration) =>
        S.Jump(getter, setter, end, power, count, duration);

    /// <summary>
    /// A tween nested in a sequence drops out of Count, and ChangeEndValue then refuses to change
    /// its duration.
    /// </summary>
    public static TweenSequence Sequence() => S.Sequence();

    public static DelayedCallTween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) => S.DelayedCall(seconds, action, ignoreTimeScale);

    public static int KillById(object id, bool complete = false) => S.KillById(id, complete);

    public static int PauseById(object id) => S.PauseById(id);

    public static int PlayById(object id) => S.PlayById(id);

    public static int KillByTarget(object target, bool complete = false) => S.KillByTarget(target, complete);

    public static int KillPendingByTarget(object target) => S.KillPendingByTarget(target);

    public static int KillAll(bool complete = false) => S.KillAll(complete);

    /// <summary>
    /// One argument serves for both kinds of key, so a true result does not tell whether an id or a
    /// target matched.
    /// </summary>
    public static bool IsTweening(object idOrTarget) => S.IsTweening(idOrTarget);
}
