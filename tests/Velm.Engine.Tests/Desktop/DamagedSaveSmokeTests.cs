using System.Diagnostics;
using static Velm.Engine.Tests.Desktop.DesktopProcess;
using System.Text.Json;

namespace Velm.Engine.Tests.Desktop;

/// <summary>
/// Starts the real desktop host on a save damaged past its first page: it must start, say so in one line, keep the
/// damaged file aside, and save what the game does next so that a second start reads it back. Runs on a virtual
/// screen, skipped without one except on CI, like the other smoke test.
/// </summary>
[Collection(DesktopSmokeTests.HostCollection)]
public class DamagedSaveSmokeTests
{
    const int PageSize = 4096;
    // The run's fixed part (level, seeds), which the first scene saves on a new start and resumes on the next one.
    const string BattleKey = "SavedGameData_GameplayStaticData";
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_save_damaged_past_its_first_page_is_kept_aside_and_the_game_saves_again()
    {
        var work = Directory.CreateTempSubdirectory("velm-damaged-save-");
        try
        {
            var dll = BuildDesktop();
            var data = Path.Combine(work.FullName, "data");
            var save = Path.Combine(data, SqliteSaveStore.DefaultFileName);
            using (var store = new SqliteSaveStore(data))
                for (var i = 0; i < 80; i++) store.SetString($"history-{i}", new string((char)('a' + i % 26), 200));
            var damaged = File.ReadAllBytes(save);
            Assert.True(damaged.Length >= 4 * PageSize, $"the save is only {damaged.Length} bytes");
            new System.Random(15).NextBytes(damaged.AsSpan(2 * PageSize, PageSize));
            File.WriteAllBytes(save, damaged);
            string[] hostArgs = [dll, "--frames", "60", "--data-dir", data];

            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            var lines = output.Split('\n');
            var moved = Assert.Single(lines, l => l.Contains($"Save file {save} is damaged", StringComparison.Ordinal));
            Assert.StartsWith("[Error] ", moved);
            Assert.EndsWith("and started a new save", moved.TrimEnd());
            Assert.DoesNotContain(lines, l => l.StartsWith("[Error] Save ", StringComparison.Ordinal) && l != moved);
            var aside = Assert.Single(Directory.GetFiles(data, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            var battle = ReadBattle(data);
            Assert.True(battle is not null, $"The first start saved no battle:\n{output}");

            (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode} on the second start:\n{output}");
            Assert.DoesNotContain("is damaged", output);
            // A second start that had not read the first one's battle would have begun a new one, with a new seed.
            Assert.Equal(battle, ReadBattle(data));
            Assert.Single(Directory.GetFiles(data, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static string? ReadBattle(string data)
    {
        using var store = new SqliteSaveStore(data);
        return store.TryGetJson(BattleKey, EngineJsonContext.Default.JsonElement, out var battle) ? battle.GetRawText() : null;
    }
}
