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

    // A stray log beside a cleanly closed save holds no save step: the second start resumes the first one's battle. An
    // emptied save file is named as what happened, and the game starts anew.
    [SkippableTheory]
    [InlineData("a garbage log")]
    [InlineData("an emptied save")]
    public void A_garbage_log_beside_a_whole_save_resumes_it_and_an_emptied_save_names_its_cause(string damage)
    {
        var work = Directory.CreateTempSubdirectory("velm-stray-log-");
        try
        {
            var dll = BuildDesktop();
            var data = Path.Combine(work.FullName, "data");
            var save = Path.Combine(data, SqliteSaveStore.DefaultFileName);
            string[] hostArgs = [dll, "--frames", "60", "--data-dir", data];
            using var screen = VirtualScreen.Open();
            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);
            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            var battle = ReadBattle(data);
            Assert.True(battle is not null, $"The first start saved no battle:\n{output}");
            if (damage == "a garbage log")
            {
                var garbage = new byte[5000];
                new System.Random(5).NextBytes(garbage);
                File.WriteAllBytes(save + "-wal", garbage);
            }
            else File.WriteAllBytes(save, []);

            (exitCode, output) = Run(screen.Wrap(DotnetHost(), hostArgs), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode} on the second start:\n{output}");
            var lines = output.Split('\n');
            var said = Assert.Single(lines, l => l.Contains($"Save file {save}", StringComparison.Ordinal));
            if (damage == "a garbage log")
            {
                var aside = Assert.Single(Directory.GetFiles(data, "save.db-wal.unreadable-*"));
                Assert.Equal($"[Warning] Save file {save}: its write-ahead log has no valid header, so it holds no save step; the log is kept aside as {aside} and the save reads as the main file holds it", said.TrimEnd());
                Assert.Equal(battle, ReadBattle(data));
            }
            else
            {
                var aside = Assert.Single(Directory.GetFiles(data, "save.db.damaged-*"));
                Assert.Matches($"^\\[Error\\] Save file {System.Text.RegularExpressions.Regex.Escape(save)} is empty, though [0-9]+ save steps? (was|were) committed to it; the empty file is kept aside as {System.Text.RegularExpressions.Regex.Escape(aside)} and a new save starts$", said.TrimEnd());
                Assert.Empty(File.ReadAllBytes(aside));
                Assert.NotNull(ReadBattle(data));
            }
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // A fresh player's folder that cannot be written: the device id lives in memory, said once, and the game starts.
    [SkippableFact]
    public void A_read_only_folder_without_a_device_id_starts_with_one_warning()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes and attributes are the Unix host's");
        var work = Directory.CreateTempSubdirectory("velm-read-only-");
        var data = Path.Combine(work.FullName, "data");
        Directory.CreateDirectory(data);
        var locked = false;
        try
        {
            var dll = BuildDesktop();
            using var screen = VirtualScreen.Open();
            locked = Lock(data, true);
            Skip.IfNot(locked, "the folder could not be made read-only for this user (root needs chattr)");

            var (exitCode, output) = Run(screen.Wrap(DotnetHost(), [dll, "--frames", "60", "--data-dir", data]), screen.Environment, work.FullName, RunTimeout);

            Assert.True(exitCode == 0, $"Velm.Desktop exited with {exitCode}:\n{output}");
            var lines = output.Split('\n');
            var said = Assert.Single(lines, l => l.Contains("Device id", StringComparison.Ordinal));
            Assert.StartsWith($"[Warning] Device id file {Path.Combine(data, DeviceIdentity.FileName)} cannot be written (", said);
            Assert.EndsWith("); the device id is kept in memory for this session only", said.TrimEnd());
            Assert.Empty(Directory.GetFileSystemEntries(data));
        }
        finally
        {
            if (locked) Lock(data, false);
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // File modes bind every user but root, whom only the immutable attribute stops.
    static bool Lock(string folder, bool locking)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, locking ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        try
        {
            var (exitCode, _) = Run(("chattr", [locking ? "+i" : "-i", folder]), new Dictionary<string, string>(), folder, TimeSpan.FromSeconds(10));
            return exitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static string? ReadBattle(string data)
    {
        using var store = new SqliteSaveStore(data);
        return store.TryGetJson(BattleKey, EngineJsonContext.Default.JsonElement, out var battle) ? battle.GetRawText() : null;
    }
}
