namespace Velm.Engine;

/// <summary>
/// The engine's tweens: creates them, advances the running ones once a frame (after routines), and finds and
/// kills them by id and by target. A tween made or armed again during a frame first advances on the next one,
/// whichever step of the frame made it. Tweens nested in a sequence are the sequence's business and are not seen here.
/// </summary>
public sealed class TweenSystem
{
    // Fixed, so that shakes look the same on every run without touching the shared generator.
    const int ShakeSeed = 0x5EED;

    readonly EngineCore _core;
    readonly List<Tween> _tweens = new();

    internal TweenSystem(EngineCore core)
    {
        _core = core;
        ShakeRandom = new RandomSource(ShakeSeed);
    }

    internal EngineCore Core => _core;

    /// <summary>The shakes' own generator: two draws per inner swing point, made when a shake is created.</summary>
    internal RandomSource ShakeRandom { get; }

    /// <summary>Tweens alive on their own (not nested), paused and finished-but-kept ones included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.IsNested) n++;
            return n;
        }
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    // The number of the running or last update pass.
    int _pass;
    bool _updating;

    /// <summary>The engine frame running now, or -1 between frames.</summary>
    internal int CurrentFrame => _core.InFrame ? _core.Time.FrameCount : -1;

    /// <summary>The update pass running now, or -1 between passes.</summary>
    internal int CurrentPass => _updating ? _pass : -1;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made or armed again during this frame (in an update, a routine, a callback of this pass) wait for
        // the next one, so "after one frame" is one frame later and a delay of 0 never runs inside its creator.
        var count = _tweens.Count;
        var frame = CurrentFrame;
        _pass = _pass == int.MaxValue ? 0 : _pass + 1;
        _updating = true;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || tween.IsNested || tween.ArmedIn(frame, _pass)) continue;
            if (tween.TargetIsDead)
            {
                tween.Terminate(notify: false);
                continue;
            }
            try
            {
                tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                _core.Log.Write(LogLevel.Exception, e.ToString());
                tween.Terminate(notify: false);
            }
        }
        _updating = false;
        RemoveDead();
    }

    void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && !tween.IsNested) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, getter, setter, end, duration, FloatPlugin.Instance);

    public Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(this, getter, setter, end, duration, IntPlugin.Instance);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(this, getter, setter, end, duration, Vector2Plugin.Instance);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(this, getter, setter, end, duration, Vector3Plugin.Instance);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(this, getter, setter, end, duration, ColorPlugin.Instance);

    /// <summary>Tweens a value of a type of your own with <paramref name="plugin"/>'s arithmetic.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin) where T : struct =>
        new(this, getter, setter, end, duration, plugin);

    /// <summary>Tweens Euler angles in degrees, the short way round on each axis unless relative.</summary>
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration) =>
        new(this, getter, setter, endDegrees, duration, EulerPlugin.Instance);

    /// <summary>Tweens all four channels of a colour.</summary>
    public Tweener<Color> ToColor(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Tweens only the alpha of a colour; the other channels are left as they are each frame.</summary>
    public Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>Tweens an alpha held as a float.</summary>
    public Tweener<float> Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration);

    /// <param name="swings">Half swings over the whole punch.</param>
    /// <param name="elasticity">How far, in [0, 1] of a forward swing, it swings back past the start.</param>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int swings = 10, float elasticity = 1f) =>
        new(this, getter, setter, punch, duration, swings, elasticity);

    /// <param name="swings">Swings over the whole shake.</param>
    /// <param name="randomness">Degrees in [0, 180] a swing may turn away from straight back.</param>
    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int swings = 10, float randomness = 90f, bool fadeOut = true) =>
        new(this, getter, setter, duration, strength, swings, randomness, fadeOut);

    /// <summary>Jumps a position to <paramref name="end"/> in <paramref name="count"/> hops <paramref name="power"/> high along +Y.</summary>
    public JumpTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int count, float duration) =>
        new(this, getter, setter, end, power, count, duration, Vector3.UnitY);

    public TweenSequence Sequence() => new(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, or real time when <paramref name="ignoreTimeScale"/>.</summary>
    public DelayedCallTween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) =>
        new DelayedCallTween(this, seconds, action).SetUpdate(ignoreTimeScale);

    /// <summary>Kills every tween with this id; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !Equals(t.Id, id)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Pauses every tween with this id where it stands; returns how many. <see cref="PlayById"/> resumes them.</summary>
    public int PauseById(object id)
    {
        var paused = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !Equals(t.Id, id)) continue;
            t.Pause();
            paused++;
        }
        return paused;
    }

    /// <summary>Resumes every paused tween with this id from where it stood; returns how many.</summary>
    public int PlayById(object id)
    {
        var played = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !Equals(t.Id, id)) continue;
            t.Play();
            played++;
        }
        return played;
    }

    /// <summary>Kills every tween on this target; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Kills the one-shot tweens aimed at <paramref name="target"/> (those that end themselves when done: pending
    /// calls, moves, fades), leaving the ones it keeps for reuse (auto-kill off) to their owner.
    /// </summary>
    public int KillPendingByTarget(object target)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !t.AutoKill || !ReferenceEquals(t.Target, target)) continue;
            t.Kill();
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween that exists now; tweens a completion callback creates survive.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when a tween with this id, or on this target, is alive and not yet complete (paused counts).</summary>
    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsNested && !t.IsComplete && (ReferenceEquals(t.Target, idOrTarget) || Equals(t.Id, idOrTarget)))
                return true;
        return false;
    }
}
