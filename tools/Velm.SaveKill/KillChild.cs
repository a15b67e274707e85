using System.Text;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.SaveKill;

/// <summary>
/// One launch of the game, headless, over a save folder: it boots the real game on the real content and plays by input
/// (<see cref="ScriptedPlay"/>) until the battle has ended, then closes cleanly. On standard output it tells the
/// supervisor every save step just before the store's writer gets it, the end of every frame, and what the store
/// said; a kill can come at any moment.
/// Lines: "change SEQ KEY KIND TEXT", "delete SEQ KEY", "clear SEQ", "step SEQ CHECKPOINT" (the step is whole),
/// "frame N SEQ" (frame N completed, SEQ the last step handed over), "log LEVEL TEXT", "close HOW", "end"; keys and
/// texts in base64. Each line ends with the field "." (<see cref="ChildRun.End"/>), by which a line cut by a kill is told.
/// </summary>
public static class KillChild
{
    public const float FrameSeconds = 1f / 60f;

    // Long enough for the end-of-battle step to be stored and checkpointed after the result.
    const int FramesAfterTheEnd = 120;
    const int MostFrames = 60 * 60 * 15;

    public static int Run(string content, string data, int seed)
    {
        var output = Console.Out;
        var lastStep = 0L;
        using (var core = new EngineCore(new EngineOptions { Seed = seed }))
        {
            core.Log.Written += entry =>
            {
                if (entry.Level >= LogLevel.Error || entry.Text.StartsWith("Save ", StringComparison.Ordinal))
                    output.Write($"log {entry.Level} {Encode(entry.Text)} .\n");
            };
            var store = new SqliteSaveStore(data);
            store.HandingOver = step =>
            {
                output.Write(Describe(step));
                lastStep = step.Sequence;
            };
            ScriptedPlay.Boot(core, store, content);
            var play = new ScriptedPlay();
            var ended = 0;
            var how = "stalled";
            for (var frame = 1; frame <= MostFrames; frame++)
            {
                play.BeforeFrame(core);
                core.Step(FrameSeconds);
                output.Write($"frame {frame} {lastStep} .\n");
                if (GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false })
                {
                    how = "menu";
                    break;
                }
                if (GameplayManager.Instance?.CurrentGameplayState is GameplayState.WinGame or GameplayState.LoseGame && ++ended >= FramesAfterTheEnd)
                {
                    how = GameplayManager.Instance.CurrentGameplayState.ToString();
                    break;
                }
            }
            output.Write($"close {how} .\n");
        }
        output.Write("end .\n");
        return 0;
    }

    // One write for the whole step, its closing line last: a step whose "step" line was not read was never handed over.
    static string Describe(SaveBatch step)
    {
        var text = new StringBuilder();
        var sequence = step.Sequence;
        if (step.ClearsAll) text.Append("clear ").Append(sequence).Append(" .\n");
        foreach (var (key, (kind, value)) in step.Changes)
        {
            if (value is null) text.Append("delete ").Append(sequence).Append(' ').Append(Encode(key)).Append(" .\n");
            else text.Append("change ").Append(sequence).Append(' ').Append(Encode(key)).Append(' ').Append((int)kind).Append(' ').Append(Encode(value)).Append(" .\n");
        }
        text.Append("step ").Append(sequence).Append(' ').Append(step.Checkpoint ? 1 : 0).Append(" .\n");
        return text.ToString();
    }

    public static string Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));
}
