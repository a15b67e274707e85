namespace Velm.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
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
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
        }
    }

    [Fact]
    public void Clearing_the_save_keeps_the_id()
    {
        var folder = Path.Combine(_root, "c");
        var id = DeviceIdentity.LoadOrCreate(folder);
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
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(folder));
    }
}
