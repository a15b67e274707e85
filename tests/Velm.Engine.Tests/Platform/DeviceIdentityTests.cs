/*
 * Checks that a device id of 32 lowercase hex digits is created once per data folder, read back on
 * later calls and replaced when its file is damaged. The tests call LoadOrCreate on subfolders of
 * a temporary root and compare ids between calls. When the write fails, an id is still returned
 * and a warning goes to the log of the running engine, which is why those tests create a core
 * although the call takes none.
 */
namespace Velm.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own root and Dispose
    /// removes it afterwards.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-device-id-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void One_id_per_data_folder_kept_beside_the_save_private_to_the_user()
    {
        var first = Path.Combine(_root, "a");
        var id = DeviceIdentity.LoadOrCreate(first);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(first));
        Assert.NotEqual(id, DeviceIdentity.LoadOrCreate(Path.Combine(_root, "b")));
        var file = Path.Combine(first, DeviceIdentity.FileName);
        Assert.Equal(id, File.ReadAllText(file));
        if (!OperatingSystem.IsWindows())
        {
            // The comparison is exact, so any permission for group or others fails it: the file
            // must be 0600 and the folder 0700.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
        }
    }

    [Fact]
    public void Clearing_the_save_keeps_the_id()
    {
        var folder = Path.Combine(_root, "c");
        var id = DeviceIdentity.LoadOrCreate(folder);
        // The store is disposed before its file is deleted, since some systems refuse to delete a
        // file that is still open.
        using (var store = new SqliteSaveStore(folder)) { store.SetString("k", "v"); store.CommitFrame(); }
        File.Delete(Path.Combine(folder, SqliteSaveStore.DefaultFileName));

        Assert.Equal(id, DeviceIdentity.LoadOrCreate(folder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not hex at all, thirty-two chars")]
    [InlineData("0123456789abcdef")]
    public void A_damaged_id_file_is_replaced_by_a_new_id(string damaged)
    {
        var folder = Path.Combine(_root, "d");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), damaged);

        var id = DeviceIdentity.LoadOrCreate(folder);

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A second call returning the same id shows that the replacement was saved over the
        // damaged file.
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(folder));
    }

    // The tests run as a user file modes do not bind, so the folder refuses the write through the seam, with the
    // errors a read-only folder gives.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_that_cannot_be_written_keeps_a_new_id_in_memory_with_one_warning(bool unauthorized)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var folder = Path.Combine(_root, "e");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DeviceIdentity.FileName);
        var refusal = unauthorized ? $"Access to the path '{path}.new' is denied." : "Read-only file system";
        Action fault = unauthorized ? () => throw new UnauthorizedAccessException(refusal) : () => throw new IOException(refusal);

        var id = DeviceIdentity.LoadOrCreate(folder, fault);

        Assert.Matches("^[0-9a-f]{32}$", id);
        // This second folder fails too and logs its own warning, hence two entries below, with the
        // first belonging to folder e.
        Assert.NotEqual(id, DeviceIdentity.LoadOrCreate(Path.Combine(_root, "f"), fault));
        Assert.Equal(new LogEntry(LogLevel.Warning, $"Device id file {path} cannot be written ({refusal}); the device id is kept in memory for this session only"), log.Entries[0]);
        Assert.Equal(2, log.Entries.Count);
        // No file may remain after the refused write, not even a partly written one beside the
        // target.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [SkippableFact]
    public void A_read_only_folder_without_an_id_starts_with_one_in_memory()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "file modes do not stop this user from writing");
        // Skip.If has already thrown on Windows; this plain check is a form the platform analyzer
        // recognises as guarding the Unix-only calls below.
        if (OperatingSystem.IsWindows()) return;
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var folder = Path.Combine(_root, "g");
        Directory.CreateDirectory(folder);
        // Without the write bit the folder can be entered and listed, but no file can be created
        // in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.Matches("^[0-9a-f]{32}$", DeviceIdentity.LoadOrCreate(folder));
            Assert.StartsWith($"Device id file {Path.Combine(folder, DeviceIdentity.FileName)} cannot be written (", Assert.Single(log.Entries).Text);
        }
        finally
        {
            // Write permission comes back even after a failed assertion, so Dispose can delete
            // anything inside the folder.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
