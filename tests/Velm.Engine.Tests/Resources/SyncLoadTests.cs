/*
 * Covers loading that answers at once: files under the content root, assets registered from code,
 * and the cases that answer null. Every test makes its own EngineCore first, because the static
 * Resources calls are answered by that core, and disposes it at the end. The alias above the class
 * is needed since this namespace itself ends in Resources and would otherwise win the name.
 */
namespace Velm.Engine.Tests.Resources;

using Resources = Velm.Engine.Resources;

public sealed class SyncLoadTests : IDisposable
{
    readonly ContentFolderFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Files_load_by_path_without_extension_as_the_asked_type()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = _content.Content;

        var table = Resources.Load<BinaryAsset>("Datas/Table");
        var hello = Resources.Load<TextAsset>("Texts/Hello");

        Assert.Equal(new byte[] { 0, 1, 2, 255 }, table!.Bytes);
        Assert.Equal("Table", table.Name);
        Assert.Equal("hello\nworld", hello!.Text);
        // A second load of the same path must give the very same object, so callers share one
        // asset.
        Assert.Same(table, Resources.Load<BinaryAsset>("Datas/Table"));
        // Asked for as object, the file decides the type: Rows becomes a TextAsset, Table.bytes a
        // BinaryAsset.
        Assert.Equal("id,hp\n1,10", Assert.IsType<TextAsset>(Resources.Load<object>("Texts/Rows")).Text);
        Assert.IsType<BinaryAsset>(Resources.Load<object>("Datas/Table.bytes"));
    }

    [Theory]
    [InlineData("Datas/Nope", false)]
    [InlineData("Nowhere/Table", false)]
    [InlineData("../outside", true)]
    [InlineData("Datas/../../outside.txt", true)]
    public void Missing_or_outside_paths_answer_null(string path, bool logged)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        core.Resources.ContentRoot = _content.Content;

        Assert.Null(core.Resources.Load<TextAsset>(path));

        // Only a path that climbs out is logged, such as one folder down and two up; a missing
        // file stays quiet.
        Assert.Equal(logged ? new[] { new LogEntry(LogLevel.Error, $"Asset path \"{path}\" leaves the content folder") } : Array.Empty<LogEntry>(), log.Entries);
    }

    [Fact]
    public void Registered_assets_come_before_files_and_factories_run_once()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = _content.Content;
        var built = 0;
        // The content folder also holds Texts/Hello, with other text, so the text read shows which
        // source answered.
        core.Resources.Register("Texts/Hello", new TextAsset("Hello", "from code"));
        core.Resources.Register("Config", () => { built++; return new TextAsset("Config", "x"); });

        Assert.Equal("from code", Resources.Load<TextAsset>("Texts/Hello")!.Text);
        Assert.Same(Resources.Load<TextAsset>("Config"), Resources.Load<TextAsset>("Config"));
        Assert.Equal(1, built);
    }

    [Fact]
    public void A_registered_asset_of_another_type_answers_null_and_says_why()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        core.Resources.Register("Texts/Hello", new TextAsset("Hello", "x"));

        Assert.Null(Resources.Load<BinaryAsset>("Texts/Hello"));

        Assert.True(log.Contains(LogLevel.Error, "Asset \"Texts/Hello\" is TextAsset, not BinaryAsset"));
    }
}
