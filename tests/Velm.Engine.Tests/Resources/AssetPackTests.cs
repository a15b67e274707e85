/*
 * Checks download sizes, downloads and the saved record of asset packs, using a temporary content
 * folder where a pack is a subfolder of "packs". xUnit creates the class anew for each test case,
 * so each one starts with fresh folders and Dispose removes them. Create points an engine at that
 * folder and marks pack1 as built in. Async requests finish in a later core.Step, while the plain
 * size and IsDownloaded queries answer at once.
 */
namespace Velm.Engine.Tests.Resources;

public sealed class AssetPackTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ContentFolderFixture _content = new();

    public AssetPackTests()
    {
        // pack1 ships with the game; pack2 and Hero are on offer: 3 + 4 bytes and 10 bytes in a subfolder.
        _content.Write("packs/pack1/a.bin", new byte[5]);
        _content.Write("packs/pack2/a.bin", new byte[3]);
        _content.Write("packs/pack2/b.bin", new byte[4]);
        _content.Write("packs/Hero/models/c.bin", new byte[10]);
    }

    public void Dispose() => _content.Dispose();

    EngineCore Create(string? recordPath = null)
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = _content.Content;
        core.Resources.Packs.MarkBuiltIn("pack1");
        // With null, the tests that do not look at persistence run without a record file.
        core.Resources.Packs.DownloadRecordPath = recordPath;
        return core;
    }

    /// <summary>
    /// Repeated labels count once: pack2 (3 + 4) plus Hero (10) is 17. The labels written as paths
    /// would lead to the pack2 folder, yet count as 0, so a label must not be resolved as a path.
    /// </summary>
    [Theory]
    [InlineData(new[] { "pack1" }, 0L)]
    [InlineData(new[] { "pack2" }, 7L)]
    [InlineData(new[] { "pack2", "Hero", "pack2" }, 17L)]
    [InlineData(new[] { "pack1", "pack9", "Hero" }, 10L)]
    [InlineData(new[] { "pack9" }, 0L)]
    [InlineData(new[] { "../packs/pack2", "pack2/." }, 0L)]
    [InlineData(new string[0], 0L)]
    public void The_size_counts_each_pack_on_offer_once_and_built_in_or_missing_ones_as_nothing(string[] labels, long bytes)
    {
        using var core = Create();

        var handle = core.Resources.Packs.GetDownloadSizeAsync(labels);
        Assert.False(handle.IsDone);
        core.Step(Frame);

        Assert.Equal(AssetLoadStatus.Succeeded, handle.Status);
        Assert.Equal(bytes, handle.Result);
        Assert.Equal(bytes, core.Resources.Packs.GetDownloadSize(labels));
    }

    [Fact]
    public void A_download_completes_on_a_later_frame_and_leaves_nothing_to_download()
    {
        using var core = Create();
        var packs = core.Resources.Packs;
        AssetPackDownload? got = null;

        var handle = packs.DownloadAsync(["pack1", "pack2", "pack9", "pack2"]);
        handle.Completed += h => got = h.Result;
        Assert.False(packs.IsDownloaded("pack2"));
        core.Step(Frame);

        Assert.NotNull(got);
        // The built-in pack is listed though it adds no bytes; the unknown pack9 and the second
        // pack2 are dropped.
        Assert.Equal(["pack1", "pack2"], got.Labels);
        Assert.Equal(7L, got.TotalBytes);
        Assert.True(packs.IsDownloaded("pack2"));
        Assert.False(packs.IsDownloaded("Hero"));
        // Just Hero's 10 bytes remain, as pack2 no longer counts once downloaded.
        Assert.Equal(10L, packs.GetDownloadSize(["pack1", "pack2", "Hero"]));
    }

    [Fact]
    public void A_pack_that_goes_missing_fails_the_download_and_marks_nothing()
    {
        using var core = Create();
        var log = LogSink.Attach(core.Log);
        var packs = core.Resources.Packs;

        var handle = packs.DownloadAsync(["pack2", "Hero"]);
        // Deleted between the request and the step, so the pack was there when asked for and is
        // missing when the download completes.
        Directory.Delete(Path.Combine(_content.Content, "packs", "Hero"), true);
        core.Step(Frame);

        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Equal("Asset pack \"Hero\" is no longer available", handle.Error);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text == handle.Error);
        // One missing pack fails the whole request: pack2 is still on disk, but it stays unmarked
        // and keeps its 7 bytes to download.
        Assert.False(packs.IsDownloaded("pack2"));
        Assert.Equal(7L, packs.GetDownloadSize(["pack2"]));
    }

    [Fact]
    public void The_record_keeps_downloaded_packs_for_the_next_run()
    {
        var record = Path.Combine(_content.Root, "cache", "packs.txt");
        // The first engine is disposed before the second is created, so the second one learns of
        // the download from the record. Nothing here creates the cache folder beforehand.
        using (var core = Create(record))
        {
            core.Resources.Packs.DownloadAsync(["Hero"]);
            core.Step(Frame);
        }

        using var next = Create(record);
        Assert.True(next.Resources.Packs.IsDownloaded("Hero"));
        Assert.False(next.Resources.Packs.IsDownloaded("pack2"));
        Assert.Equal(7L, next.Resources.Packs.GetDownloadSize(["Hero", "pack2"]));
    }
}
