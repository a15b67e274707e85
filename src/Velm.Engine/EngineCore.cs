namespace Velm.Engine;

/// <summary>
/// One running engine: time, scenes, routines, tweens, input, resources, save store, log and the services
/// the host provides. Creating one makes it the current engine of this thread, which the static facades
/// (<see cref="Time"/>, <see cref="Random"/>, <see cref="Log"/>, <see cref="Input"/>, ...) read.
/// </summary>
public sealed class EngineCore : IDisposable
{
    [ThreadStatic] static EngineCore? _current;

    public EngineCore(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current = this;
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Clock = options.Clock ?? SystemClock.Instance;
        Save = options.SaveStore ?? new InMemorySaveStore();
        Audio = options.Audio ?? new NullAudioPlayer();
        Platform = options.Platform ?? new PlatformServices();
        LoadTimestamp = options.LoadTimestamp;
        LoadPace = options.LoadPace;
        MaxLoadMillisecondsPerFrame = options.MaxLoadMillisecondsPerFrame;
        Scenes = new SceneSystem(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenSystem(this);
        Resources = new ResourceSystem(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld(this);
    }

    public static EngineCore Current => _current ?? throw new InvalidOperationException("No engine is running on this thread");

    public static EngineCore? CurrentOrNull => _current;

    public EngineTime Time { get; } = new();
    public EngineLog Log { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public IClock Clock { get; set; }
    public ISaveStore Save { get; set; }
    public IAudioPlayer Audio { get; set; }
    public PlatformServices Platform { get; }

    internal Func<long>? LoadTimestamp { get; }
    internal LoadPace? LoadPace { get; }

    internal double? MaxLoadMillisecondsPerFrame { get; }
    public SceneSystem Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenSystem Tweens { get; }
    public ResourceSystem Resources { get; }
    public UiSystem Ui { get; }
    public RenderWorld Rendering { get; }
    public PhysicsWorld Physics { get; } = new();

    // Counts changes of transforms and collider volumes on this engine; the physics broad phase reads the stamps to
    // tell which volumes to make again.
    long _changeStamp;

    /// <summary>The stamp of the latest change of a transform or a collider's volume.</summary>
    internal long ChangeStamp => _changeStamp;

    internal long NextChangeStamp() => ++_changeStamp;

    /// <summary>Counts the times a transform was given another parent; which body a collider moves with hangs on it.</summary>
    internal long ParentChanges { get; private set; }

    internal void ParentChanged() => ParentChanges++;

    /// <summary>The components kept by type (<see cref="IRegisteredComponent"/>).</summary>
    public ComponentRegistry Registry { get; } = new();

    /// <summary>Per-engine state of the code running on this engine.</summary>
    public EngineStates States { get; } = new();

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// True from the start of <see cref="Dispose"/>: while it destroys the engine's objects, their <c>OnDestroy</c>
    /// can tell an ending engine, whose objects go in no set order, from a running one.
    /// </summary>
    public bool IsDisposing { get; private set; }

    /// <summary>True between the start of <see cref="Step"/> and its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds: input, loads, fixed steps, Update,
    /// routines, tweens, LateUpdate, the interface, then <paramref name="draw"/>, end-of-frame routines, the
    /// destroys asked for during the frame and the commit of what the frame saved.
    /// </summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        _current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Rendering.BeginFrame();
            Input.BeginFrame(Time);
            // Before any update, so that what an answer changes is seen by the whole frame and saved in its step.
            Platform.Completions.RunPending();
            Resources.Update();
            Ui.Update();
            while (Time.TryBeginFixedStep())
            {
                Scenes.RunFixedUpdate();
                Physics.Simulate(Time.FixedDeltaTime);
                Routines.ResumeFixedStep();
                Time.EndFixedStep();
            }
            Scenes.RunUpdate();
            Routines.ResumeFrame();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Scenes.RunLateUpdate();
            Rendering.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Platform.Haptics.Update(Time.UnscaledDeltaTime);
            draw?.Invoke();
            Routines.ResumeEndOfFrame();
            Scenes.ProcessDestroyQueue();
            // Last, so that what the frame's destroys save belongs to its step.
            Save.CommitFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Whether the application has the focus, as the host last reported it.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The host reports that the application gained or lost the focus: every active, enabled behaviour hears it
    /// once, in creation order. The host reports changes only; each report is delivered.
    /// </summary>
    public void ReportApplicationFocus(bool hasFocus)
    {
        _current = this;
        HasFocus = hasFocus;
        Scenes.RunApplicationFocus(hasFocus);
    }

    /// <summary>Steps whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1E-4f);
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void Dispose()
    {
        // Persistent objects go too, so that nothing a static slot still holds looks alive after the engine.
        if (IsDisposed) return;
        IsDisposing = true;
        var previous = _current;
        _current = this;
        try
        {
            Scenes.DestroyAll();
        }
        finally
        {
            IsDisposed = true;
            Registry.Clear();
            States.Clear();
            Platform.Completions.Close();
            if (Save is IDisposable disposable) disposable.Dispose();
            _current = previous == this ? null : previous;
        }
    }
}
