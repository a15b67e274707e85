using System.Globalization;
using System.Text;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.SaveKill;

namespace Velm.Replay;

/// <summary>
/// One play of the default level, headless, from the loading screen to the result (or to the menu, when the player
/// went Home): the real game on the real content, the real clock and a real load, the engine seeded with the run's
/// seed and played by a <see cref="SeededPlayer"/> of the same seed. It records the pace of the loads, or replays
/// one recorded before, and writes one line per frame: the frame, the battle's state and wave, the shared
/// generator's state, the hero's position and health, each enemy's position and health, the topmost popup and the
/// input locks and, while any is held, who holds them (a '~' after the scene while a scene change runs); floats
/// as their bits, so that two plays compare exactly. Then an "end" line and the log's errors and warnings.
/// </summary>
static class ReplayChild
{
    public const float FrameSeconds = 1f / 60f;

    // Long enough for the result to be seen and continued from; a run that needs more has stalled.
    const int MostFrames = 60 * 60 * 15;
    const int FramesAfterTheEnd = 600;

    public static int Run(string content, int seed, string paceFile, bool replay, string outFile)
    {
        var pace = replay ? LoadPace.Replaying(File.ReadAllLines(paceFile)) : LoadPace.Recording();
        var logs = new List<string>();
        using var output = new StreamWriter(outFile, false, new UTF8Encoding(false), 1 << 16);
        var how = "stalled";
        var frames = 0;
        using (var core = new EngineCore(new EngineOptions { Seed = seed, LoadPace = pace }))
        {
            core.Log.Written += entry =>
            {
                if (entry.Level >= LogLevel.Warning) logs.Add($"{entry.Level} {entry.Text.ReplaceLineEndings(" ")}");
            };
            ScriptedPlay.Boot(core, new InMemorySaveStore(), content);
            var player = new SeededPlayer(seed);
            var line = new StringBuilder(512);
            var battleSeen = false;
            var ended = 0;
            for (var frame = 1; frame <= MostFrames; frame++)
            {
                player.BeforeFrame(core);
                core.Step(FrameSeconds);
                frames = frame;
                Describe(core, frame, line);
                output.Write(line);
                output.Write('\n');
                var driver = GameplayManager.Instance;
                if (driver is not null) battleSeen = true;
                var menuOpen = GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false };
                if (battleSeen && menuOpen)
                {
                    how = ended > 0 ? "result" : "home";
                    break;
                }
                if (driver?.CurrentGameplayState is GameplayState.WinGame or GameplayState.LoseGame)
                {
                    if (ended++ == 0) how = driver.CurrentGameplayState.ToString();
                    if (ended >= FramesAfterTheEnd)
                    {
                        how = "no way out of the result";
                        break;
                    }
                }
            }
        }
        output.Write(string.Create(CultureInfo.InvariantCulture, $"end {how} {frames}\n"));
        foreach (var log in logs) output.Write("log " + log + "\n");
        if (!replay) File.WriteAllLines(paceFile, pace.Frames);
        return 0;
    }

    static void Describe(EngineCore core, int frame, StringBuilder line)
    {
        line.Clear();
        var (x, y, z, w) = core.Random.State;
        line.Append(frame).Append(' ').Append(GameSceneManager.CurrentSceneId)
            .Append(GameSceneManager.Instance is { IsSceneLoadingInProgress: true } ? "~" : "")
            .Append(' ').Append(GameplayManager.Instance?.CurrentGameplayState.ToString() ?? "-")
            .Append(" w").Append(GameplayManager.Instance is null ? -1 : GameplayManager.CurrentLevelWaveIndex)
            .Append(" r").Append(x.ToString("X8", CultureInfo.InvariantCulture)).Append(y.ToString("X8", CultureInfo.InvariantCulture))
            .Append(z.ToString("X8", CultureInfo.InvariantCulture)).Append(w.ToString("X8", CultureInfo.InvariantCulture));
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            line.Append(" h");
            Position(line, hero.Transform.Position);
            line.Append(' ').Append(hero.CurrentHp);
        }
        if (EnemyManager.Instance is { } enemies)
            foreach (var enemy in enemies.Enemies)
            {
                if (!enemy.Alive()) continue;
                line.Append(" e").Append(enemy.EnemyId);
                Position(line, enemy.Transform.Position);
                line.Append(' ').Append(enemy.CurrentHp);
            }
        if (PopupManager.Instance?.OpenedPopupList is { Count: > 0 } popups) line.Append(" p").Append(popups[^1].GetType().Name);
        if (InputManager.Instance is { } input)
        {
            line.Append(" L").Append(input.UIlockCount).Append(',').Append(input.TapLockCount)
                .Append(',').Append(input.SwipeLockCount(Direction.Up)).Append(',').Append(input.SwipeLockCount(Direction.Down))
                .Append(',').Append(input.SwipeLockCount(Direction.Left)).Append(',').Append(input.SwipeLockCount(Direction.Right));
            if (input.UIlockCount + input.TapLockCount + input.SwipeLockCount(Direction.Up) > 0)
                line.Append('|').Append(input.DescribeHeldLocks().Replace(' ', '_'));
        }
    }

    static void Position(StringBuilder line, System.Numerics.Vector3 p) =>
        line.Append(' ').Append(BitConverter.SingleToInt32Bits(p.X).ToString("X8", CultureInfo.InvariantCulture))
            .Append(',').Append(BitConverter.SingleToInt32Bits(p.Y).ToString("X8", CultureInfo.InvariantCulture))
            .Append(',').Append(BitConverter.SingleToInt32Bits(p.Z).ToString("X8", CultureInfo.InvariantCulture));
}
