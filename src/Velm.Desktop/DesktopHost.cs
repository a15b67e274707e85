using System.Diagnostics;
using Raylib_cs;
using Velm.Engine;
using Velm.Game.Persistence;
using Velm.Game.Localization;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Desktop;

/// <summary>
/// The window and its loop: poll input, step the engine one frame, draw the scene and the interface inside that
/// step, present, let the sound device catch up, then wait out the frame's period unless running uncapped. Every
/// start-up phase and frame is timed into <see cref="HostStats"/>.
/// </summary>
static class DesktopHost
{
    const int Width = 1280;
    const int Height = 720;
    const int DefaultFrameRate = 60;
    const float MaxFrameSeconds = 0.1f;
    // How often a frame's wait polls the window's events: a click pressed and released between two polls is lost.
    const double WaitPollSeconds = 0.004;
    // Far more frames than the blind boot needs to reach its battle (about four seconds of its time).
    const int BattleWarmUpFrames = 60 * 30;
    // What loads may take of a frame at any loading priority: with the scene's own work and a present it keeps a
    // frame of the loading screen within two frames' period, where the high priority's 50 ms would not.
    const double MaxLoadMillisecondsPerFrame = 6;
    // How long the first scene's build waits behind the loading screen for the blind warm-up at most: a warm-up
    // that stalls on a busy machine must not keep the player out of the game.
    const double MaxFirstBuildHoldSeconds = 3;
    // The warm-up's phase in the stats: before the first battle, or on the home map for the battle a Start opens.
    const string FirstBattleWarmUp = "first battle warm-up";
    const string StartBattleWarmUpName = "battle warm-up";
    // The stats' marks of what the host does between the game's frames.
    public const string StartUpCollectionMark = "start-up collection";
    public const string WarmUpCollectionMark = "warm-up collection";
    public const string WarmUpEndCollectionMark = "warm-up end collection";
    public const string BattleWarmUpBeginsMark = "battle warm-up begins";

    public static int Run(HostOptions options, HostStats stats)
    {
        // Raylib's GLFW speaks X11 only, and Raylib goes on after GLFW fails to find a display and crashes; say why and stop first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Velm: no display (DISPLAY is not set); run it on a desktop or under xvfb-run");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // What needs neither the window nor the engine runs on worker threads while the window opens. The player's
        // language is read before the game sets the invariant culture (it loads the culture data, some milliseconds);
        // a worker thread that set no culture of its own sees the system's, as the main thread does.
        var languageCapture = new WorkerPhase<bool>("device language", static () =>
        {
            DeviceLanguage.Capture();
            return true;
        });
        // A data folder without a save file is a first start, which opens the battle: known at once. Over a save, the
        // store's opening reads whether the first scene is a battle (the interrupted first one) or the home map.
        var freshStart = !File.Exists(Path.Combine(options.DataDirectory, SqliteSaveStore.DefaultFileName));
        // Set once the first scene's build no longer waits for the warm-up.
        var firstBuildFree = false;
        // The blind copy that steps into a battle: on a first start, started before the other workers, so that it runs
        // ahead of the real start rather than beside its first frames and has stepped through the battle's build by
        // the time the real one comes (the held build waits for it, so it is the start's longest chain). Its game sets
        // the invariant culture for the process, so the player's is read first. The home map opens no battle and does
        // not wait for one: there it starts once the home map is shown, for the battle its Start opens. A still crowd
        // plays no battle.
        WorkerPhase<bool> StartBattleWarmUp(string name) => new(name, () =>
        {
            languageCapture.Wait();
            return WarmUpFirstBattle();
        });
        // The balance simulator is a developer's tool: a release build says so and plays the game.
        var opensSimulator = options.Simulator && BuildFlags.FromEngineBuild().IsDebug;
        if (options.Simulator && !opensSimulator) Console.WriteLine("Velm: --simulator opens in debug builds only; starting the game");
        var playsGame = options.StillCrowd is null && !opensSimulator;
        WorkerPhase<bool>? battleWarmUp = null;
        var warmUpSchedule = new BattleWarmUpSchedule(beforeFirstScene =>
            battleWarmUp = StartBattleWarmUp(beforeFirstScene ? FirstBattleWarmUp : StartBattleWarmUpName));
        if (playsGame && freshStart) warmUpSchedule.FreshStart();
        var fontLoading = FontSet.StartLoading(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"));
        var saveStoreOpening = new WorkerPhase<ISaveStore>("save store", () => OpenSaveStore(options.DataDirectory));
        // The baked database, read on a worker while the window opens; the engine's load takes it (see below).
        var databaseReading = new WorkerPhase<SerializedStaticGameDatabase?>("database read", ReadDatabaseAhead);
        var recordsWarmUp = new WorkerPhase<bool>("saved records warm-up", WarmUpSavedRecords);
        // No vertical-sync hint: the host paces its own frames, or none at all with --uncapped.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Velm");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Velm: could not open a window");
            (saveStoreOpening.Wait() as IDisposable)?.Dispose();
            return 3;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Raylib's own cap would wait inside EndDrawing, where the present could not be told from the wait.
        Raylib.SetTargetFPS(0);
        // Planes and discs show both faces, mirrored (negatively scaled) shapes turn their winding over, and
        // the interface's fill triangles come in either order.
        Rlgl.DisableBackfaceCulling();
        stats.EndPhase("window");

        var audio = RaylibAudioPlayer.Create();
        stats.EndPhase("audio");
        var fonts = fontLoading.Finish(stats);
        stats.EndPhase("fonts");
        var scene = new SceneRenderer();
        var ui = new UiRenderer(fonts);
        var input = new RaylibInput();
        stats.EndPhase("renderer");
        var saveStore = saveStoreOpening.Join(stats);
        if (playsGame) warmUpSchedule.StoreRead(saveStore);
        var warmsUpOnHomeMap = warmUpSchedule.WaitsForHomeMap;
        stats.EndPhase("save store");
        var exitCode = 0;
        using (var core = new EngineCore(new EngineOptions { SaveStore = saveStore, Audio = audio, MaxLoadMillisecondsPerFrame = MaxLoadMillisecondsPerFrame }))
        {
            core.Log.Written += WriteLog;
            // A developer's start lives on the engine's game, so it is set once the engine runs, before its first
            // scene opens; the blind warm-up plays the default start.
            if (options.FirstBattleLevelId is { } firstLevel) DebugManager.FirstBattleLevelId = firstLevel;
            if (options.FirstBattleCharacterId is { } firstHero) DebugManager.FirstBattleCharacterId = firstHero;
            if (options.FirstBattlePetIds is { } firstPets) DebugManager.FirstBattlePetIds = firstPets;
            DebugManager.StartWithConsole(options.Developer);
            DebugManager.DataFolder = options.DataDirectory;
            var capture = new FrameCapture();
            core.Platform.ScreenCapture = capture;
            if (options.TestScenePath is { } testScene) TestSceneFile.Load(testScene);
            if (options.Developer)
            {
                Velm.Game.DevTools.TestTools.DeveloperTestTools.Install();
                if (options.AutoClick is { } autoClick) Velm.Game.DevTools.TestTools.DeveloperTestTools.StartAutoClick(autoClick.Point, autoClick.Period);
            }
            if (core.Platform.AnalyticsLog.UseDataFolder(options.DataDirectory)) Console.WriteLine($"Velm: analytics events in {core.Platform.AnalyticsLog.FilePath}");
            core.Resources.Packs.DownloadRecordPath = Path.Combine(options.DataDirectory, "downloaded-packs.txt");
            core.Resources.Packs.DownloadBytesPerUpdate = options.DownloadPace;
            // The desktop has no store to open: a link the game opens (the force-update button's) is printed for the player.
            core.Platform.UrlOpener = new LocalUrlOpener(static url => Console.WriteLine("Velm: open this link in a browser: " + url));
            core.Platform.Clipboard = new LocalClipboard(static text => Raylib.SetClipboardText(text));
            core.Platform.Textures.Decoder = PictureTextures.Decode;
            // The first gamepad's motors stand in for a phone's vibrator.
            core.Platform.Haptics = new PatternHaptics(() => Raylib.IsGamepadAvailable(0),
                (amplitude, seconds) => Raylib.SetGamepadVibration(0, amplitude, amplitude, seconds));
            core.Ui.TextMeasurer = fonts;
            fonts.Attach(core.Ui);
            core.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The database's load takes the worker's read (its wait a part of the database phase), so the main
            // thread neither reads nor checks the file again; a file it could not use is read or baked here as ever.
            StaticDatabaseAsset.Register(core.Resources, () => databaseReading.Join(stats));
            // The records' warm-up is not waited for: what the main thread reaches before it ends it compiles itself
            // or waits for, method by method, so waiting for all of it only holds the first frame back. It is
            // recorded at exit.
            languageCapture.Join(stats);
            stats.EndPhase("engine");
            // Loaded here rather than by whichever manager reads it first, so that its cost (a read of the baked
            // file, or a bake) shows as a phase of its own and not inside the first frame; the asset keeps it.
            var database = core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
            if (database is null) Console.WriteLine("Velm: the static database did not load");
            else if (options.ActiveSkillPowerId is { } activeSkill) GiveFirstHeroActiveSkill(database, activeSkill);
            stats.EndPhase("database");
            using var gameService = GameServiceWiring.Connect(core, options);
            // The managers start from the second frame, behind the loading screen: a few a frame ahead of a battle,
            // whose build waits for the warm-up in any case; all in that frame ahead of the home map, which waits for
            // nothing else.
            ApplicationManager.StartsApplicationAfterFirstFrame = true;
            ApplicationManager.SpreadsApplicationStart = !warmsUpOnHomeMap;
            if (options.StillCrowd is { } crowd) StillCrowd.Build(crowd);
            else if (opensSimulator) Velm.Game.DevTools.Simulator.SimulatorScreen.Open(options.DataDirectory, Path.Combine(AppContext.BaseDirectory, "simulator", "Input.csv"));
            else CoreScene.Load(core.Scenes);
            var frames = 0;
            // The host's compacting collections (below): which is due in the next frame, and the one running.
            var due = DueCollection.None;
            Task? collecting = null;
            var startUpCollection = PendingCollection.Waiting;
            var warmUpEndCollection = PendingCollection.Waiting;
            var warmUpCollection = PendingCollection.Waiting;
            // Set by a step in which the hold kept the scene build waiting, or let it go, for the host's code after it.
            var heldInStep = false;
            var releasedInStep = false;
            // The first frame shows the loading screen alone; the first battle is built once the warm-up has compiled
            // that build's code, rather than beside it, where both would wait on the same compilations, and once the
            // start-up's leftovers have been collected, in a frame before it. The warm-up's copy is collected beside
            // the present of the frame whose step lets the build go (see below), so the build begins in the frame that
            // sees the warm-up end, not in one after a frame of its collection. The home map waits for none of them.
            if (battleWarmUp is not null)
            {
                var firstWarmUp = battleWarmUp;
                var holdEnd = Stopwatch.GetTimestamp() + (long)(MaxFirstBuildHoldSeconds * Stopwatch.Frequency);
                GameSceneManager.IsSceneBuildHeld = () =>
                {
                    if (Volatile.Read(ref firstBuildFree)) return false;
                    if ((!firstWarmUp.IsDone || startUpCollection != PendingCollection.Done) && Stopwatch.GetTimestamp() < holdEnd)
                    {
                        heldInStep = true;
                        return true;
                    }
                    Volatile.Write(ref firstBuildFree, true);
                    releasedInStep = true;
                    return false;
                };
            }
            stats.EndPhase("scene build");

            long drawTicks = 0;
            Action draw = () =>
            {
                // Between the step's logic and its drawing, each of which can take long on a busy machine.
                input.PollEvents(core.Input);
                var drawStart = Stopwatch.GetTimestamp();
                scene.Draw(core.Rendering);
                ui.Draw(core.Ui);
                drawTicks += Stopwatch.GetTimestamp() - drawStart;
            };

            var marks = new GameMarks();
            var focused = true;
            var showcaseOpen = false;
            var loadoutOpen = false;
            var callOpen = false;
            var lanternOpen = false;
            long previousStart = 0;
            while (!input.CloseRequested && !Raylib.WindowShouldClose())
            {
                var start = Stopwatch.GetTimestamp();
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var jitBefore = HostStats.JitNow();
                var app = ApplicationManager.Instance;
                if (app is { IsQuitRequested: true }) break;
                // The engine hands a focus change to every behaviour; only changes are reported.
                if (Raylib.IsWindowFocused() != focused) core.ReportApplicationFocus(focused = !focused);
                input.ReadScreen(core.Input, core.Platform.Device);
                var dt = frames == 0 ? 1f / DefaultFrameRate : MathF.Min((float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds, MaxFrameSeconds);
                previousStart = start;
                drawTicks = 0;
                Raylib.BeginDrawing();
                core.Step(dt, draw);
                // The normal boot goes on underneath; the showcase only needs the managers it draws through.
                if (options.Showcase && !showcaseOpen && app is { IsInit: true })
                {
                    if (options.ShowcasePage == HostOptions.EntitiesPage) LevelEntityShowcase.Open();
                    else PresentationShowcase.Open();
                    showcaseOpen = true;
                }
                if (options.CallName is { } call && !callOpen && app is { IsInit: true })
                {
                    DeveloperCall.Open(call, [.. options.CallArguments]);
                    callOpen = true;
                }
                if (options.LanternShop is { } lantern && !lanternOpen && app is { IsInit: true })
                {
                    DeveloperLanternShop.Open(lantern);
                    lanternOpen = true;
                }
                if (options.HasLoadout && !loadoutOpen && app is { IsInit: true })
                {
                    DeveloperLoadout.Open(options.LoadoutEquipment, options.LoadoutUpgrades);
                    loadoutOpen = true;
                }
                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                var presentStart = Stopwatch.GetTimestamp();
                // A compacting collection stops the process's managed code for 10 to 45 ms (more on a loaded machine).
                // Begun on a worker as the present begins, it runs beside the present's own work, which is the C
                // library's and the driver's (the software renderer's finish of the frame) and goes on while managed
                // code stands: the frame takes the longer of the two rather than both, one after the other.
                // The warm-up's copy is all garbage once it ends, as large as the battle it built; left to the next
                // collection, it would still be there while the real battle is built beside it, and the two together
                // are the run's highest memory. Collected in the frame that first sees it end, behind the loading
                // screen: where that frame's step let the held build go, beside the build's first step, which has
                // made only the scene's first objects (the rest of the battle comes in the frames after, within the
                // load cap); where the build still waits (for the start-up collection), in a frame that holds little
                // else. Once the build went without it (the hold ran out, or the warm-up ran for a Start), it is left
                // to the collection after the entry.
                var (buildHeld, buildReleased) = (heldInStep, releasedInStep);
                (heldInStep, releasedInStep) = (false, false);
                if (due == DueCollection.None && warmUpEndCollection == PendingCollection.Waiting && battleWarmUp is { IsDone: true }
                    && warmUpSchedule.RunsBeforeFirstScene && (buildReleased || !Volatile.Read(ref firstBuildFree))) due = DueCollection.WarmUpEnd;
                if (due != DueCollection.None) collecting = Task.Run(ReleaseMemory);
                if (last && options.ScreenshotPath is { } path && !TrySaveScreenshot(path)) exitCode = 4;
                capture.Serve(TrySaveScreenshot);
                // Ends in a poll of the window's events.
                Raylib.EndDrawing();
                input.Report(core.Input);
                var presentEnd = Stopwatch.GetTimestamp();
                (audio as RaylibAudioPlayer)?.Update();
                // The due collection's pause ends before the frame's own work goes on.
                string? hostMark = null;
                if (collecting is not null)
                {
                    collecting.Wait();
                    collecting = null;
                    hostMark = due switch
                    {
                        DueCollection.StartUp => StartUpCollectionMark,
                        DueCollection.WarmUpEnd => WarmUpEndCollectionMark,
                        _ => WarmUpCollectionMark,
                    };
                    if (due == DueCollection.StartUp) startUpCollection = PendingCollection.Done;
                    else if (due == DueCollection.WarmUpEnd) warmUpEndCollection = PendingCollection.Done;
                    else warmUpCollection = PendingCollection.Done;
                    due = DueCollection.None;
                }
                var frameRate = core.Time.TargetFrameRate > 0 ? core.Time.TargetFrameRate : DefaultFrameRate;
                var logicEnd = Stopwatch.GetTimestamp();
                // Where the step held the build and only the warm-up keeps it waiting now, the frame's wait ends as the
                // warm-up does (at once if it already has), so that the next frame's step lets the build go rather
                // than up to a frame later.
                var awaited = buildHeld && startUpCollection == PendingCollection.Done ? battleWarmUp : null;
                if (!options.Uncapped) WaitForFrameEnd(start, frameRate, input, core.Input, awaited);
                var end = options.Uncapped ? logicEnd : Stopwatch.GetTimestamp();
                var jitAfter = HostStats.JitNow();
                stats.AddFrame(new HostStats.Frame
                {
                    Start = start,
                    Logic = presentStart - start - drawTicks + (logicEnd - presentEnd),
                    Draw = drawTicks,
                    Present = presentEnd - presentStart,
                    Wait = end - logicEnd,
                    Allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                    JitTime = jitAfter.Time - jitBefore.Time,
                    JitMethods = jitAfter.Methods - jitBefore.Methods,
                });
                // After the frame's own figures, so that a mark's text is not counted in them.
                marks.Observe(stats, start);
                if (hostMark is not null) stats.AddMark(hostMark, start);
                // The host's other compacting collections, each asked for at a frame's end and run beside the next
                // frame's present, one a frame. What the start-up's workers read only to compile its code, and the rest of the
                // start's leftovers, are handed back once those workers are done, before the battle's build grows the
                // heap on top of them: the run's highest memory is some 5 MiB lower. Once the managers have started,
                // in a frame after theirs, while the battle's build waits for it. On the home map the collection after
                // the warm-up takes it all.
                if (due == DueCollection.None && startUpCollection == PendingCollection.Waiting && !warmsUpOnHomeMap && databaseReading.IsDone && recordsWarmUp.IsDone
                    && app is { IsInit: true } && (!Volatile.Read(ref firstBuildFree) || BattleWarmUpSchedule.IsPastSceneEntry())) due = DueCollection.StartUp;
                // Where the warm-up's copy was not collected ahead of the build (the hold ran out, or the warm-up ran
                // for a Start), the copy, and what the battle's build made for the while only, lived long enough to
                // reach the older generations, where the battle would grow on top of it; one full collection lets it
                // reuse that memory instead. Asked for once no scene is being entered, so that its pause stays out of
                // the frames that build the battle. After a held build it is left out: it bought less than 1 MiB of the
                // run's highest memory (223,872 against 223,232 KiB, three runs each) for a pause of 40 to 200 ms in
                // the battle's first frames on a loaded machine.
                else if (due == DueCollection.None && warmUpCollection == PendingCollection.Waiting && warmUpEndCollection == PendingCollection.Waiting
                    && battleWarmUp is { IsDone: true } && BattleWarmUpSchedule.IsPastSceneEntry()) due = DueCollection.WarmUp;
                // The home map is shown: the blind copy steps into a battle now, for the one its Start opens.
                if (warmUpSchedule.FrameEnded()) stats.AddMark(BattleWarmUpBeginsMark, start);
                if (frames == 1)
                {
                    stats.EndPhase("first frame");
                    Console.WriteLine($"Velm: first frame after {HostStats.Ms(end - stats.MainEntered):F0} ms");
                }
                if (last) break;
                // A font's full atlas, once a text asked for it and it is ready, goes up after a frame is shown, one a frame.
                fonts.UploadNext(stats);
            }
            Console.WriteLine($"Velm: closed after {frames} frames");
            if (battleWarmUp is { IsDone: true }) battleWarmUp.Join(stats);
            if (recordsWarmUp.IsDone) recordsWarmUp.Join(stats);
        }
        if (options.StatsPath is { } statsPath && stats.TryWriteCsv(statsPath)) Console.WriteLine($"Velm: stats in {statsPath}");
        scene.Dispose();
        PictureTextures.UnloadAll();
        fonts.Dispose();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    enum PendingCollection { Waiting, Done }

    enum DueCollection { None, StartUp, WarmUpEnd, WarmUp }

    // Aggressive: the regions the garbage held are handed back to the system, not kept for a heap that a battle,
    // which allocates nothing a frame, will not grow into; then the C heap's free pages.
    static void ReleaseMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    // The rest of the frame's period in short sleeps that each end in a short spin, as Raylib's own cap does, and in a
    // poll of the window's events, so that a click made while the frame waits is seen when held a few milliseconds.
    // With a worker awaited, the sleeps are waits on it instead, and the frame's wait ends as soon as it is done.
    static void WaitForFrameEnd(long frameStart, int frameRate, RaylibInput input, InputState state, WorkerPhase<bool>? awaited = null)
    {
        while (true)
        {
            var remaining = 1.0 / frameRate - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (remaining <= 0) return;
            var slice = Math.Min(remaining, WaitPollSeconds);
            if (awaited is null) Raylib.WaitTime(slice);
            else if (awaited.Wait(TimeSpan.FromSeconds(slice))) return;
            input.PollEvents(state);
        }
    }

    // A developer's switch: the first hero fights with another power row's active skill, to see it in the window.
    static void GiveFirstHeroActiveSkill(SerializedStaticGameDatabase database, string powerId)
    {
        if (!database.PlayerCharacterPowerDataCache.TryGetValue(powerId, out var row) || row.PowerType != "Active")
        {
            Console.WriteLine("Velm: --active-skill names no active power row: " + powerId);
            return;
        }
        if (database.PlayerCharacterDataCache.TryGetValue(CharacterId.PlayerCharacterHero, out var hero)) hero.ActiveSkillId = powerId;
    }

    // Reads the baked database on a worker, checked as the engine's own load checks it, for the main thread's load
    // to take: that thread then spends nothing on the read or on compiling the reader. A missing, stale or unreadable
    // file gives nothing, and the main thread's load reads or bakes it and says why.
    static SerializedStaticGameDatabase? ReadDatabaseAhead() => WarmUp(static () => StaticDatabaseAsset.TryReadBaked(EngineCore.Current.Resources));

    // Runs the saved records' serializer code once on a worker, so that the first frame's loads find it compiled.
    static bool WarmUpSavedRecords() => WarmUp(static () =>
    {
        SaveGameManager.WarmUpSerializers();
        return true;
    });

    // Boots a copy of the game on a worker, on a save of its own in memory, and steps it blind until its first battle
    // starts: everything the real battle entry runs is then compiled, and its types loaded, ahead of the real game.
    // The baked database may be stale: then it bakes its own, and the file is replaced whole by whichever bake ends last.
    static bool WarmUpFirstBattle()
    {
        return WarmUp(static () =>
        {
            var core = EngineCore.Current;
            StaticDatabaseAsset.Register(core.Resources);
            CoreScene.Load(core.Scenes);
            for (var frame = 0; frame < BattleWarmUpFrames; frame++)
            {
                core.Step(1f / DefaultFrameRate);
                if (GameplayManager.Instance?.CurrentGameplayState is GameplayState.WaveIntro or GameplayState.InBattle) return true;
            }
            return false;
        });
    }

    // A head start on a worker, in an engine of its own that nobody listens to, so that what the real work will say
    // is not said twice, and nobody hears, so that it makes no sounds' samples; whatever goes wrong here, the real
    // work meets it again and says so.
    static T? WarmUp<T>(Func<T> work)
    {
        try
        {
            using var unheard = new EngineCore(new EngineOptions { Seed = 1, Audio = RaylibAudioPlayer.Silent() });
            return work();
        }
        catch (Exception)
        {
            return default;
        }
    }

    static ISaveStore OpenSaveStore(string folder)
    {
        try
        {
            var store = new SqliteSaveStore(folder);
            Console.WriteLine(store.IsReadOnly
                ? $"Velm: reads the save in {store.FilePath}; its folder cannot be written, so progress is kept in memory"
                : $"Velm: saves in {store.FilePath}");
            return store;
        }
        catch (Exception e)
        {
            Console.WriteLine($"Velm: the save store in {folder} could not be opened ({e.Message}); progress is kept in memory only");
            return new InMemorySaveStore();
        }
    }

    // Reads the frame before it is presented, while the back buffer still holds it.
    static bool TrySaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine(saved ? $"Velm: screenshot {path} ({image.Width}x{image.Height})" : $"Velm: could not write the screenshot {path}");
        return saved;
    }

    // The game's end-of-frame captures (the console's bug report), served once the frame is drawn, before it is presented.
    sealed class FrameCapture : IScreenCapture
    {
        readonly List<(string Path, Action<bool> Done)> _pending = new();

        public void CaptureEndOfFrame(string path, Action<bool> done) => _pending.Add((path, done));

        public void Serve(Func<string, bool> save)
        {
            if (_pending.Count == 0) return;
            var served = _pending.ToArray();
            _pending.Clear();
            foreach (var (path, done) in served) done(save(path));
        }
    }

    // The interface's colour and size tags mean nothing on a terminal.
    static void WriteLog(LogEntry entry) => Console.WriteLine($"[{entry.Level}] {Text.ToPlainText(entry.Text)}");
}
