using System.Diagnostics;
using Raylib_cs;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Desktop;

/// <summary>
/// The window and its loop: poll input, step the engine one frame, draw the scene and the interface inside that
/// step, present, then let the sound device catch up.
/// </summary>
static class DesktopHost
{
    const int Width = 1280;
    const int Height = 720;
    const int DefaultFrameRate = 60;
    const float MaxFrameSeconds = 0.1f;

    public static int Run(HostOptions options)
    {
        var startup = Stopwatch.StartNew();
        // Raylib's GLFW speaks X11 only, and Raylib goes on after GLFW fails to find a display and crashes; say why and stop first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Velm: no display (DISPLAY is not set); run it on a desktop or under xvfb-run");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Velm");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Velm: could not open a window");
            return 3;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(DefaultFrameRate);
        // Planes and discs show both faces, mirrored (negatively scaled) shapes turn their winding over, and
        // the interface's fill triangles come in either order.
        Rlgl.DisableBackfaceCulling();

        var audio = RaylibAudioPlayer.Create();
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        var scene = new SceneRenderer();
        var ui = new UiRenderer(fonts);
        var input = new RaylibInput();
        var exitCode = 0;
        using (var core = new EngineCore(new EngineOptions { SaveStore = OpenSaveStore(options.DataDirectory), Audio = audio }))
        {
            core.Log.Written += WriteLog;
            if (core.Platform.AnalyticsLog.UseDataFolder(options.DataDirectory)) Console.WriteLine($"Velm: analytics events in {core.Platform.AnalyticsLog.FilePath}");
            core.Resources.Packs.DownloadRecordPath = Path.Combine(options.DataDirectory, "downloaded-packs.txt");
            // The first gamepad's motors stand in for a phone's vibrator.
            core.Platform.Haptics = new PatternHaptics(() => Raylib.IsGamepadAvailable(0),
                (amplitude, seconds) => Raylib.SetGamepadVibration(0, amplitude, amplitude, seconds));
            core.Ui.TextMeasurer = fonts;
            core.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            StaticDatabaseAsset.Register(core.Resources);
            CoreScene.Load(core.Scenes);
            Action draw = () =>
            {
                scene.Draw(core.Rendering);
                ui.Draw(core.Ui);
            };

            var frameRate = DefaultFrameRate;
            var frames = 0;
            var focused = true;
            var showcaseOpen = false;
            while (!Raylib.WindowShouldClose())
            {
                var app = ApplicationManager.Instance;
                if (app is { IsQuitRequested: true }) break;
                if (Raylib.IsWindowFocused() != focused) app?.OnApplicationFocus(focused = !focused);
                input.Poll(core.Input, core.Platform.Device);
                var dt = frames == 0 ? 1f / DefaultFrameRate : MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                Raylib.BeginDrawing();
                core.Step(dt, draw);
                // The normal boot goes on underneath; the showcase only needs the managers it draws through.
                if (options.Showcase && !showcaseOpen && app is { IsInit: true })
                {
                    PresentationShowcase.Open();
                    showcaseOpen = true;
                }
                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                if (last && options.ScreenshotPath is { } path && !TrySaveScreenshot(path)) exitCode = 4;
                Raylib.EndDrawing();
                if (frames == 1) Console.WriteLine($"Velm: first frame after {startup.ElapsedMilliseconds} ms");
                (audio as RaylibAudioPlayer)?.Update();
                var wanted = core.Time.TargetFrameRate > 0 ? core.Time.TargetFrameRate : DefaultFrameRate;
                if (wanted != frameRate) Raylib.SetTargetFPS(frameRate = wanted);
                if (last) break;
            }
            Console.WriteLine($"Velm: closed after {frames} frames");
        }
        scene.Dispose();
        fonts.Dispose();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    static ISaveStore OpenSaveStore(string folder)
    {
        try
        {
            var store = new SqliteSaveStore(folder);
            Console.WriteLine($"Velm: saves in {store.FilePath}");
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

    static void WriteLog(LogEntry entry) => Console.WriteLine($"[{entry.Level}] {entry.Text}");
}
