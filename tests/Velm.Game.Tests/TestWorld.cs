using System.Reflection;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests;

/// <summary>
/// One engine with the game a test asks for, made in one fluent line:
/// <c>using var world = TestWorld.Create().With&lt;InputManager&gt;().WithDatabase(db).Build();</c>
/// or, with the real boot scene and every manager, <c>TestWorld.Create().Boot()</c>; or, for the battle, the booted
/// first fight over the authored content with the rows a test adds, <c>TestWorld.Create().WithTables(rows).InBattle()</c>
/// (<see cref="BattlePreset"/> holds what such a test reaches for). Every world has its own
/// engine with a fixed seed, a save store (in memory unless given), a hand-stepped clock, fixed build flags and a
/// log sink; nothing is shared between worlds, so tests run in parallel. Beside it: <see cref="BootedGame"/>, the
/// booted game's launches, and <see cref="EffectFixture"/>, the effect managers and their looks.
/// </summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>The length of one stepped frame, in real seconds.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>The clock's start unless a test gives another.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    TestWorld(Builder builder)
    {
        Clock = new ManualClock(builder.Now);
        Core = new EngineCore(new EngineOptions
        {
            Seed = builder.Seed,
            SaveStore = builder.Save ?? new InMemorySaveStore(),
            Clock = Clock,
            // A stopped load clock: every queued load advances each frame, however busy the machine is.
            LoadTimestamp = builder.LoadClock ?? (static () => 0L),
            MaxLoadMillisecondsPerFrame = builder.MaxLoadMilliseconds,
        });
        Core.Platform.Build = new BuildFlags { IsDebug = builder.Debug, IsDevelopmentBuild = builder.Debug };
        if (builder.Device is { } device) Core.Platform.Device = device;
        Logs = LogSink.Attach(Core.Log);
    }

    public static Builder Create() => new();

    public EngineCore Core { get; }

    public LogSink Logs { get; }

    public ManualClock Clock { get; }

    public ISaveStore Save => Core.Save;

    /// <summary>The database the static data manager serves; only for a world given one.</summary>
    public SerializedStaticGameDatabase Database => _database ?? throw new InvalidOperationException("This world was given no database");

    SerializedStaticGameDatabase? _database;

    /// <summary>The object that carries the managers added with <see cref="Builder.With{T}"/>; made on first use.</summary>
    public SceneObject Boot => _boot ??= new SceneObject("Boot");

    SceneObject? _boot;

    /// <summary>The manager of type <typeparamref name="T"/> registered on this world's engine.</summary>
    public T Get<T>() where T : Component, IRegisteredComponent =>
        Core.Registry.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this world");

    /// <summary>Adds a component to the boot object.</summary>
    public T Add<T>() where T : Component, new() => Boot.AddComponent<T>();

    /// <summary>
    /// Steps <paramref name="frames"/> frames of <see cref="Frame"/>, or of <paramref name="frameSeconds"/> where the
    /// length of a frame is what a test is about (0 for a frame in which no time passes).
    /// </summary>
    public void Step(int frames = 1, float frameSeconds = Frame)
    {
        for (var i = 0; i < frames; i++) Core.Step(frameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Core.Time.UnscaledTimeAsDouble + seconds - 1e-4;
        while (Core.Time.UnscaledTimeAsDouble < end) Core.Step(Frame);
    }

    /// <summary>
    /// Steps frames (of <see cref="Frame"/> unless <paramref name="frameSeconds"/> says) until <paramref name="done"/>
    /// holds, for at most <paramref name="seconds"/> of real time; answers whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> done, float seconds = 10f, float frameSeconds = Frame)
    {
        var end = Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            if (Core.Time.UnscaledTimeAsDouble >= end) return false;
            Core.Step(frameSeconds);
        }
        return true;
    }

    /// <summary>Steps until no scene change runs and a scene is open, at most <paramref name="seconds"/>.</summary>
    public bool StepUntilSceneOpen(float seconds = 10f)
    {
        Core.Step(Frame);
        return StepUntil(() => GameSceneManager.Instance is { IsSceneLoadingInProgress: false } && GameSceneManager.CurrentSceneId != SceneId.None, seconds);
    }

    /// <summary>
    /// A key held for one frame and released, as the player taps it; then <paramref name="framesAfter"/> frames more
    /// (all of <paramref name="frameSeconds"/>) for what the tap sets off.
    /// </summary>
    public void Press(Key key, int framesAfter = 0, float frameSeconds = Frame)
    {
        Core.Input.ReportKey(key, true);
        Step(1, frameSeconds);
        Core.Input.ReportKey(key, false);
        Step(framesAfter, frameSeconds);
    }

    /// <summary>The keyboard types <paramref name="text"/>, a character a frame, as the window's text queue gives them.</summary>
    public void TypeText(string text)
    {
        foreach (var c in text)
        {
            Core.Input.ReportCharacter(c);
            Step();
        }
    }

    /// <summary>The screen point at the middle of <paramref name="piece"/>'s rect, where a finger presses it.</summary>
    public static Vector2 CentreOf(SceneObject piece) =>
        (piece.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{piece.Name} has no rect on the screen")).ScreenRect.Center;

    /// <inheritdoc cref="CentreOf(SceneObject)"/>
    public static Vector2 CentreOf(Component? piece) => CentreOf((piece ?? throw new ArgumentNullException(nameof(piece), "no piece to press")).SceneObject);

    /// <summary>
    /// The value draw the shared stream gives once a seeded stretch of draws (<see cref="SeededRandom"/>) has
    /// interrupted it where it stood at <paramref name="before"/>: it goes on from one int draw it made first. The
    /// generator is left as it was.
    /// </summary>
    public float ValueAfterSeededDraws((uint X, uint Y, uint Z, uint W) before)
    {
        var now = Core.Random.State;
        Core.Random.State = before;
        Core.Random.InitState(Core.Random.Range(int.MinValue, int.MaxValue));
        var value = Core.Random.Value;
        Core.Random.State = now;
        return value;
    }

    /// <summary>The texts of the log lines of <paramref name="level"/>, in order.</summary>
    public string[] Lines(LogLevel level) => Logs.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    public void Dispose() => Core.Dispose();

    public sealed class Builder
    {
        readonly List<(Type Type, bool Init)> _managers = new();
        readonly List<Action<SerializedStaticGameDatabase>> _fills = new();
        readonly List<Action<TestWorld>> _setups = new();

        internal int Seed { get; private set; } = 1;
        internal ISaveStore? Save { get; private set; }
        internal DateTime Now { get; private set; } = DefaultNow;
        internal bool Debug { get; private set; } = true;
        internal DeviceMetrics? Device { get; private set; }
        internal double? MaxLoadMilliseconds { get; private set; }
        internal Func<long>? LoadClock { get; private set; }
        internal bool BattleLessons { get; private set; }
        internal bool MenuLessons { get; private set; }
        SerializedStaticGameDatabase? _database;

        /// <summary>A window's cap on the loads of a frame, read on <paramref name="loadClock"/> (stopwatch ticks).</summary>
        public Builder WithLoadCap(double milliseconds, Func<long> loadClock)
        {
            MaxLoadMilliseconds = milliseconds;
            LoadClock = loadClock;
            return this;
        }

        public Builder WithSeed(int seed)
        {
            Seed = seed;
            return this;
        }

        /// <summary>A save store the test keeps, for example across two launches.</summary>
        public Builder WithSave(ISaveStore save)
        {
            Save = save;
            return this;
        }

        public Builder WithClock(DateTime utcNow)
        {
            Now = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
            return this;
        }

        /// <summary>A debug (and development) build, or with false a release build; a debug build unless said.</summary>
        public Builder DebugBuild(bool debug = true)
        {
            Debug = debug;
            return this;
        }

        public Builder WithDevice(DeviceMetrics device)
        {
            Device = device;
            return this;
        }

        /// <summary>Served by a static data manager of its own, as the loaded database.</summary>
        public Builder WithDatabase(SerializedStaticGameDatabase database)
        {
            _database = database;
            return this;
        }

        /// <summary>
        /// Rows that <paramref name="fill"/> writes into the database (an empty one unless one is given), when the world
        /// is made: fills run in the order given, on the world's engine, before anything reads the tables.
        /// </summary>
        public Builder WithTables(Action<SerializedStaticGameDatabase> fill)
        {
            _fills.Add(fill);
            return this;
        }

        /// <summary>
        /// Adds manager <typeparamref name="T"/> to the boot object, in the order asked, and calls its parameterless
        /// <c>Init</c> when it has one, unless <paramref name="init"/> is false.
        /// </summary>
        public Builder With<T>(bool init = true) where T : Behaviour, new()
        {
            _managers.Add((typeof(T), init));
            return this;
        }

        /// <summary>Work done on the built world, after its managers, in the order given.</summary>
        public Builder Then(Action<TestWorld> setup)
        {
            _setups.Add(setup);
            return this;
        }

        /// <summary>
        /// A player past the second normal level, as one who may choose heroes is: hero selection, and with it the
        /// battle's active-skill button, are open.
        /// </summary>
        public Builder PastHeroSelection() =>
            Then(world => world.Save.SetInt(Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 3));

        /// <summary>
        /// A booted game whose player has not yet had the battle lessons: they stop the fight as they come. Unless
        /// asked, a booted world's save marks them done before the boot (over whatever else the save holds), so a
        /// test of the fight plays it as a player past the lessons.
        /// </summary>
        public Builder WithBattleLessons()
        {
            BattleLessons = true;
            return this;
        }

        /// <summary>
        /// A booted game whose player has not yet had the menu lessons: the menu check offers them as they come due.
        /// Unless asked, a booted world's save marks them done before the boot, as it does the battle lessons.
        /// </summary>
        public Builder WithMenuLessons()
        {
            MenuLessons = true;
            return this;
        }


        /// <summary>The world with the managers asked for and nothing else.</summary>
        public TestWorld Build() => Make(boot: false);

        /// <summary>
        /// The battle preset: the real game booted over the authored tables (with this builder's table fixtures, seed,
        /// save and clock), stepped until its first fight is in <c>InBattle</c> and <paramref name="alsoReady"/> holds.
        /// The hero, the battle managers and the saved run are the real ones, in the world's in-memory save store.
        /// </summary>
        public TestWorld InBattle(Func<bool>? alsoReady = null) => Data.Bake.RealContent.FirstFight(this, alsoReady);

        /// <summary>
        /// The world with the real boot scene, every manager and the loading screen; its application manager
        /// starts the game on the next frame. A database given here is registered as the database asset.
        /// </summary>
        public TestWorld Boot() => Make(boot: true);

        TestWorld Make(bool boot)
        {
            var world = new TestWorld(this);
            try
            {
                var database = _database ?? (_fills.Count > 0 ? new SerializedStaticGameDatabase() : null);
                if (database is not null) foreach (var fill in _fills) fill(database);
                world._database = database;
                if (boot)
                {
                    if (!BattleLessons) Velm.Game.Tutorial.BattleLessons.MarkDone(world.Save);
                    if (!MenuLessons) Velm.Game.Tutorial.MenuLessons.MarkDone(world.Save);
                    if (database is not null) world.Core.Resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, database);
                    CoreScene.Load(world.Core.Scenes);
                }
                else if (database is not null)
                {
                    // Served as if the manager had loaded it, without a boot scene.
                    new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(database);
                }
                foreach (var (type, init) in _managers)
                {
                    var manager = world.Boot.AddComponent(type);
                    if (init) InitOf(type)?.Invoke(manager, null);
                }
                foreach (var setup in _setups) setup(world);
                return world;
            }
            catch
            {
                world.Dispose();
                throw;
            }
        }

        static MethodInfo? InitOf(Type type) =>
            type.GetMethod("Init", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
    }
}
