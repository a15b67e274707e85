using System.Runtime.InteropServices;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// A pooled particle effect: one root particle system, an optional sound and the timer that gives it back to the
/// pool. It ends by its own timer (the timed initialisers) or when the owner that kept it stops it. The setters
/// return the effect so that calls chain; subclasses override them to fit their particles to a size or colour.
/// </summary>
public class DestroyParticle : VisualEffect
{
    public const string NoDefaultRadiusError = "Destroy Particle didnt set default radius: ";
    public const string NoDefaultWidthLengthError = "Destroy Particle didnt set default width or length: ";
    public const string ZeroLossyScaleWarning = "DestroyParticle was setting radius but lossy scale == 0: ";

    /// <summary>Seconds a stop waits for an effect without particles.</summary>
    public const float StopDelayWithoutParticles = 0.3f;

    ParticleSystem? _rootParticleSystem;
    bool _rootResolved;
    readonly List<ParticleSystem> _particleBuffer = new();

    /// <summary>Sound played when the effect starts; <see cref="AudioId.None"/> is silent.</summary>
    public AudioId audioId = AudioId.None;

    /// <summary>Volume of a one-shot sound; a looping one always plays at 1.</summary>
    public float volume = 1f;

    /// <summary>The sound loops, bound to this object, and stops when the effect stops.</summary>
    public bool isLoop;

    /// <summary>Life of a timed effect that has no particle system.</summary>
    public float duration;

    /// <summary>The pending delayed call that gives the effect back to the pool; subclasses set it too.</summary>
    public Tween? DestroyTween;

    /// <summary>Radius of the effect at world scale 1.</summary>
    public float defaultRadius;

    /// <summary>Template flag kept with the look; nothing reads it.</summary>
    public bool isRectShape;

    /// <summary>Width (local x) of the effect at world scale 1.</summary>
    public float defaultWidth;

    /// <summary>Length (local z) of the effect at world scale 1.</summary>
    public float defaultLength;

    /// <summary>The effect's root particle system: the one on its own object unless set; may be absent.</summary>
    public ParticleSystem? RootParticleSystem
    {
        get
        {
            if (!_rootResolved)
            {
                _rootParticleSystem = GetComponent<ParticleSystem>();
                _rootResolved = true;
            }
            return _rootParticleSystem.Alive() ? _rootParticleSystem : null;
        }
        set
        {
            _rootParticleSystem = value;
            _rootResolved = true;
        }
    }

    /// <summary>Whether a return to the pool is pending (a timed run or a stop under way).</summary>
    public bool IsTimerRunning => DestroyTween is { IsActive: true };

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (audioId != AudioId.None) metadata.AudioIds.Add(audioId);
        return metadata;
    }

    // ---- initialisers -------------------------------------------------------------------------------------------

    /// <summary>At a world position, facing, uniformly scaled (the transform, not <see cref="SetScale(float)"/>); returns itself when its particles end.</summary>
    public virtual DestroyParticle InitEffectAndDestroy(Vector3 pos, Vector3 direction, bool useDefaultAudio, float scale)
    {
        Transform.Position = pos;
        Face(direction);
        Transform.LocalScale = new Vector3(scale);
        StartEndTimer();
        if (useDefaultAudio) TryPlayAudio();
        return this;
    }

    /// <summary>At a world position, facing, playing; stays until its owner stops it.</summary>
    public virtual DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        ForgetTimer();
        Transform.Position = pos;
        Face(direction);
        PlayParticles();
        if (useDefaultAudio) TryPlayAudio();
        return this;
    }

    /// <summary>A child of <paramref name="parent"/> at a local offset, uniformly scaled, facing; returns itself when its particles end.</summary>
    public virtual DestroyParticle InitEffectWithParentAndDestroy(Transform? parent, Vector3 offset, Vector3 forward, bool useDefaultAudio, float scale)
    {
        Attach(parent);
        Transform.LocalPosition = offset;
        Transform.LocalScale = new Vector3(scale);
        Face(forward);
        if (useDefaultAudio) TryPlayAudio();
        StartEndTimer();
        return this;
    }

    /// <summary>A child of <paramref name="parent"/> at a local position, facing, sized through <see cref="SetScale(float)"/>; stays until stopped.</summary>
    public virtual DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        ForgetTimer();
        Attach(parent);
        Transform.LocalPosition = pos;
        Face(forward);
        SetScale(scale);
        PlayParticles();
        if (useDefaultAudio) TryPlayAudio();
        return this;
    }

    /// <summary>A child of <paramref name="parent"/> with local Euler angles and a local scale vector; timed; always plays its sound.</summary>
    public DestroyParticle InitEffectWithParentEulerAngleAndDestroy(Transform? parent, Vector3 offset, Vector3 euler, Vector3 scale)
    {
        Attach(parent);
        Transform.LocalPosition = offset;
        Transform.LocalEulerAngles = euler;
        Transform.LocalScale = scale;
        StartEndTimer();
        TryPlayAudio();
        return this;
    }

    /// <summary>
    /// Moves through the points in straight segments in <paramref name="time"/> seconds, then returns itself after its
    /// particles' longest life (or <paramref name="time"/> again without particles). The particles are not started
    /// here: a path effect's template starts them when the object is activated. No sound.
    /// </summary>
    public DestroyParticle InitEffectWithPathAndDestroy(IReadOnlyList<Vector3> path, float time)
    {
        StopPathMove();
        if (path is null || path.Count == 0) Log.Error("DestroyParticle path is empty: " + Name);
        else
        {
            Transform.Position = path[0];
            if (path.Count > 1) MoveAlong(path, time);
        }
        var particles = RootParticleSystem;
        var delay = time + (particles is not null ? particles.StartLifetime.Max : time);
        ReplaceTimer(delay, stopSound: false);
        return this;
    }

    // ---- stops --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Stops emitting and the sound, and returns the effect once its live particles have died (0.3 s without
    /// particles); detached first, keeping its world placement, unless <paramref name="remainParent"/>. A stop
    /// already under way is not restarted.
    /// </summary>
    public virtual void INTERNALStopParticle(bool remainParent)
    {
        if (IsTimerRunning) return;
        TryStopAudio();
        var particles = RootParticleSystem;
        float delay;
        if (particles is not null)
        {
            StopEmitting();
            delay = particles.StartLifetime.Max;
        }
        else delay = StopDelayWithoutParticles;
        ReplaceTimer(delay, stopSound: false);
        if (!remainParent) Transform.SetParent(null, true);
    }

    /// <summary>Cancels any pending return, stops the particles and the sound and returns the effect now.</summary>
    public virtual void INTERALStopParticleInstant()
    {
        StopPendingTimer();
        TryStopAudio();
        if (RootParticleSystem is not null) StopEmitting();
        ReturnToPool();
    }

    // ---- sound --------------------------------------------------------------------------------------------------

    /// <summary>Starts the effect's sound: bound to this object when it loops (at volume 1), else one-shot at <see cref="volume"/>.</summary>
    public void TryPlayAudio()
    {
        if (audioId == AudioId.None) return;
        var audio = AudioManager.Instance;
        if (audio is null) return;
        if (isLoop) audio.PlayOnAudioSource(SceneObject, audioId, 0f, 1f, false);
        else audio.PlayAudioId(audioId, volume, false);
    }

    /// <summary>Stops a looping sound; a one-shot sound is left to finish.</summary>
    public void TryStopAudio()
    {
        if (!isLoop) return;
        AudioManager.Instance?.StopAudioSource(SceneObject);
    }

    // ---- sizes --------------------------------------------------------------------------------------------------

    /// <summary>Local scale (radius, radius, radius); subclasses may size their particles instead.</summary>
    public virtual void SetScale(float radius) => Transform.LocalScale = new Vector3(radius);

    /// <summary>Nothing in the base; rectangular effects override it.</summary>
    public virtual void SetScale(float length, float width)
    {
    }

    /// <summary>World scale = <paramref name="scale"/> / <see cref="defaultRadius"/> per component.</summary>
    public virtual DestroyParticle SetRadius(Vector3 scale) => SetGlobalScale(scale / RadiusDivisor());

    /// <summary>World scale = (1, 1, 1) × <paramref name="radius"/> / <see cref="defaultRadius"/>.</summary>
    public virtual DestroyParticle SetRadius(float radius) => SetGlobalScale(Vector3.One * radius / RadiusDivisor());

    public virtual DestroyParticle SetRadius(CircleAttackRangeData circleAttackRangeData) => SetRadius(circleAttackRangeData.radius);

    public virtual DestroyParticle SetRadius(ConeAttackRangeData coneAttackRangeData) => SetRadius(coneAttackRangeData.radius);

    /// <summary>World scale from a width (local x) and a length (local z); the height follows the width when asked.</summary>
    public virtual DestroyParticle SetWidthLength(float width, float length, bool heightScaleWithWidth)
    {
        var defaultW = defaultWidth;
        var defaultL = defaultLength;
        if (defaultW == 0f || defaultL == 0f)
        {
            Log.Error(NoDefaultWidthLengthError + Name);
            if (defaultW == 0f) defaultW = 1f;
            if (defaultL == 0f) defaultL = 1f;
        }
        var x = width / defaultW;
        return SetGlobalScale(new Vector3(x, heightScaleWithWidth ? x : 1f, length / defaultL));
    }

    public DestroyParticle SetWidthLength(LineAttackRangeData lineAttackRangeData, bool heightScaleWithWidth) =>
        SetWidthLength(lineAttackRangeData.width, lineAttackRangeData.length, heightScaleWithWidth);

    public virtual DestroyParticle SetForward(Vector3 forward)
    {
        Transform.Forward = forward;
        return this;
    }

    public virtual DestroyParticle FlipXScale()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        return this;
    }

    /// <summary>
    /// Sets the local scale so that the world scale equals <paramref name="globalScale"/>. Under a parent chain with a
    /// zero scale the effect is sized while detached and put back, since no local scale could reach the target there.
    /// </summary>
    public virtual DestroyParticle SetGlobalScale(Vector3 globalScale)
    {
        var t = Transform;
        t.LocalScale = Vector3.One;
        var w = t.LossyScale;
        if (w.X != 0f && w.Y != 0f && w.Z != 0f)
        {
            t.LocalScale = globalScale / w;
            return this;
        }
        var parent = t.Parent;
        Log.Warning(ZeroLossyScaleWarning + Name + (parent is null
            ? ", current parent: null"
            : ", current parent: " + parent.SceneObject.Name + " with scale of " + FormatVector(parent.LossyScale)));
        t.SetParent(null, true);
        t.LocalScale = Vector3.One;
        w = t.LossyScale;
        t.LocalScale = globalScale / w;
        t.SetParent(parent, true);
        return this;
    }

    // ---- looks --------------------------------------------------------------------------------------------------

    public virtual DestroyParticle SetColor(Color color) => this;

    public virtual DestroyParticle SetColor(TwoColorGradient gradient) => this;

    // ---- life time ----------------------------------------------------------------------------------------------

    /// <summary>Replaces a pending end timer by one of <paramref name="newDuration"/>; an owner-held effect is left alone.</summary>
    public virtual DestroyParticle SetDuration(float newDuration)
    {
        if (IsTimerRunning) ReplaceTimer(newDuration, stopSound: true);
        return this;
    }

    /// <summary>Restarts the particles with duration and life <paramref name="newLifetime"/>, then <see cref="SetDuration"/>.</summary>
    public virtual DestroyParticle SetParticleLifeTime(float newLifetime)
    {
        var particles = RootParticleSystem;
        if (particles is not null)
        {
            StopEmitting();
            particles.Duration = newLifetime;
            particles.StartLifetime = newLifetime;
            PlayParticles();
        }
        return SetDuration(newLifetime);
    }

    public virtual DestroyParticle SetIsParticleLoop(bool isParticleLoop)
    {
        var particles = RootParticleSystem;
        if (particles is null) Log.Warning("DestroyParticle has no particle system to loop: " + Name);
        else particles.Loop = isParticleLoop;
        return this;
    }

    // ---- shared steps -------------------------------------------------------------------------------------------

    /// <summary>The delay of a timed run: the particles' duration plus their longest life, or <see cref="duration"/> without particles.</summary>
    public float EndTimerDelay()
    {
        var particles = RootParticleSystem;
        return particles is not null ? particles.Duration + particles.StartLifetime.Max : duration;
    }

    /// <summary>Plays the particles (when present) and schedules the return that stops the sound first.</summary>
    protected void StartEndTimer()
    {
        if (RootParticleSystem is not null) PlayParticles();
        ReplaceTimer(EndTimerDelay(), stopSound: true);
    }

    /// <summary>Kills the pending timer and schedules a return after <paramref name="delay"/>.</summary>
    protected void ReplaceTimer(float delay, bool stopSound)
    {
        if (DestroyTween is { IsActive: true } pending && !ReferenceEquals(pending, _returnTimer))
        {
            if (IsKeptTimer(pending)) pending.Pause();
            else pending.Kill();
        }
        _returnStopsSound = stopSound;
        // A one-shot effect plays again and again from the pool: its timer is kept and started again for this run's
        // delay, so that a hit a frame makes no new tween for its sparks.
        if (_returnTimer is { IsActive: true } kept) kept.Restart(delay);
        else
        {
            _onReturnTimer ??= OnReturnTimer;
            _returnTimer = Tweens.DelayedCall(delay, _onReturnTimer).SetTarget(this).SetAutoKill(false);
        }
        DestroyTween = _returnTimer;
    }

    DelayedCallTween? _returnTimer;
    bool _returnStopsSound;
    Action? _onReturnTimer;

    void OnReturnTimer()
    {
        // The timer is done: forgetting it keeps ReturnToPool from killing it inside its own callback.
        if (ReferenceEquals(DestroyTween, _returnTimer)) DestroyTween = null;
        if (_returnStopsSound) TryStopAudio();
        ReturnToPool();
    }

    /// <summary>
    /// The completion of an exit tween stored in <see cref="DestroyTween"/>: forgets the tween (it is finishing, not to
    /// be killed) and gives the effect back to the pool. Made once per effect.
    /// </summary>
    protected Action ReturnWhenTweenEnds => _returnWhenTweenEnds ??= () =>
    {
        DestroyTween = null;
        ReturnToPool();
    };

    Action? _returnWhenTweenEnds;

    /// <summary>Gives the effect back to the pool now (deactivated, under the pool).</summary>
    protected void ReturnToPool()
    {
        StopPathMove();
        StopPendingTimer();
        if (!SceneObject.Alive()) return;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>Restarts the root particle system and those under it.</summary>
    protected void PlayParticles()
    {
        SceneObject.GetComponentsInChildren(_particleBuffer, true);
        foreach (var p in _particleBuffer)
        {
            p.Stop(true);
            p.Play();
        }
        _particleBuffer.Clear();
    }

    /// <summary>Stops emission of the root particle system and those under it; live particles finish.</summary>
    protected void StopEmitting()
    {
        SceneObject.GetComponentsInChildren(_particleBuffer, true);
        foreach (var p in _particleBuffer) p.Stop();
        _particleBuffer.Clear();
    }

    /// <summary>
    /// Spreads <paramref name="p"/> over a disc of <paramref name="radius"/>, its emission growing with the area so that
    /// the particles stand as dense at any size.
    /// </summary>
    protected static void SpreadOverDisc(ParticleSystem? p, float radius, float emissionPerSquareUnit)
    {
        if (p is null) return;
        p.ShapeRadius = radius;
        p.EmissionRate = emissionPerSquareUnit * radius * radius;
    }

    /// <summary>No facing (the zero vector) resets the local rotation; otherwise the world forward becomes <paramref name="direction"/>.</summary>
    protected void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) Transform.LocalEulerAngles = Vector3.Zero;
        else Transform.Forward = direction;
    }

    // An owner-held run replaces any earlier timer: left pending, it would hand the effect back under its new owner.
    void ForgetTimer() => StopPendingTimer();

    /// <summary>
    /// Ends the pending return: a timer the effect keeps for its next run is only paused, any other tween killed.
    /// </summary>
    protected void StopPendingTimer()
    {
        if (DestroyTween is { IsActive: true } pending)
        {
            if (IsKeptTimer(pending)) pending.Pause();
            else pending.Kill();
        }
        DestroyTween = null;
    }

    /// <summary>Whether <paramref name="tween"/> is one the effect keeps from run to run (paused, never killed, between them).</summary>
    protected virtual bool IsKeptTimer(Tween tween) => ReferenceEquals(tween, _returnTimer);

    /// <summary>
    /// A copy is made when the pool caches it: its return timer is made now, paused, and its particle buffer sized, so
    /// that its first run in a fight allocates nothing (a copy first lent out late in a fight would otherwise do so then).
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _onReturnTimer ??= OnReturnTimer;
        _returnTimer ??= Tweens.DelayedCall(0f, _onReturnTimer).SetTarget(this).SetAutoKill(false);
        _returnTimer.Pause();
        // The template is whole by now: the buffer its plays gather the particle systems into gets its room.
        SceneObject.GetComponentsInChildren(_particleBuffer, true);
        _particleBuffer.Clear();
    }

    /// <summary>The kept timers are the copy's: they go with it rather than wait paused in the tween list for ever.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_returnTimer is { IsActive: true } kept) kept.Kill();
        _returnTimer = null;
    }

    void Attach(Transform? parent)
    {
        if (parent is not null) Transform.SetParent(parent, true);
    }

    float RadiusDivisor()
    {
        if (defaultRadius != 0f) return defaultRadius;
        Log.Error(NoDefaultRadiusError + Name);
        return 1f;
    }

    // The path is copied into the effect's own list and walked by a mover the effect keeps, so that an effect sent
    // along a path again and again (the lightning chain) makes no new tween and no new points each time.
    void MoveAlong(IReadOnlyList<Vector3> path, float time)
    {
        _path.Clear();
        for (var i = 0; i < path.Count; i++) _path.Add(path[i]);
        if (_pathLengths.Length < _path.Count) _pathLengths = new float[_path.Count];
        _pathLengths[0] = 0f;
        for (var i = 1; i < _path.Count; i++) _pathLengths[i] = _pathLengths[i - 1] + Vector3.Distance(_path[i - 1], _path[i]);
        _pathProgress = 0f;
        if (_pathMove is { IsActive: true } kept && kept.Duration == time) kept.Restart();
        else
        {
            _pathMove?.Kill();
            _pathMove = Tweens.To(_getPathProgress ??= () => _pathProgress, _setPathProgress ??= SetPathProgress, 1f, time).SetEase(Ease.Linear).SetAutoKill(false);
        }
    }

    void SetPathProgress(float progress)
    {
        _pathProgress = progress;
        Transform.Position = PathTweens.PointAlong(CollectionsMarshal.AsSpan(_path), _pathLengths.AsSpan(0, _path.Count), progress);
    }

    // Held still, not killed: the next path run starts the same mover again.
    void StopPathMove() => _pathMove?.Pause();

    readonly List<Vector3> _path = new();
    float[] _pathLengths = [];
    float _pathProgress;
    Tweener<float>? _pathMove;
    Func<float>? _getPathProgress;
    Action<float>? _setPathProgress;

    static string FormatVector(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
}
