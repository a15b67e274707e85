/*
 * Tests how levels and heroes map to downloadable asset packs, and how the game asks for,
 * downloads and remembers them. Packs are folders written under a temporary content root, so their
 * file sizes serve as download sizes. Create builds a world over that root with a small level
 * table. Enquiries and downloads that involve packs finish only when the world is stepped, and
 * save flags record what has been obtained. Tests therefore set up packs and flags, make the call,
 * step the world, then check the callbacks and flags.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Data.StaticDataManager;
using LevelAddressableMetaData = Velm.Game.Data.GameLevelAddressableMetaData.LevelAddressableMetaData;

namespace Velm.Game.Tests.Data;

public sealed class AssetPackTests : IDisposable
{
    /// <summary>
    /// A hero's pack label is the name of its enum value.
    /// </summary>
    const string Hero = nameof(CharacterId.PlayerCharacterRavid);
    /// <summary>
    /// The fresh name per instance keeps tests apart, since xUnit creates a new instance for each
    /// test case.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-packs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests write no pack, so the folder may not exist, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// The label becomes the folder name and the byte count becomes the pack's download size; the
    /// content itself is never looked at by the tests.
    /// </summary>
    void WritePack(string label, int bytes)
    {
        var folder = Path.Combine(_root, "packs", label);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "asset.bin"), new byte[bytes]);
    }

    /// <summary>
    /// Called between starting a download and stepping the world, this makes the download fail.
    /// </summary>
    void RemovePack(string label) => Directory.Delete(Path.Combine(_root, "packs", label), true);

    static LevelAddressableMetaData Entry(string levelId, bool builtIn = false, int overrideOrder = 0, bool dontInclude = false) =>
        new() { LevelId = levelId, BuiltIn = builtIn, OverrideLevelOrder = overrideOrder, DontIncludeInBuild = dontInclude };

    /// <summary>
    /// A world over the test's content folder with the save wrapper and the levels: campaign "C1" to "C5" of orders
    /// 1 to 5 and world boss "WB" of order 3; the player has reached no campaign level yet.
    /// </summary>
    TestWorld Create(params LevelAddressableMetaData[] entries) => TestWorld.Create()
        .WithDatabase(StaticDatabaseFixture.WithLevels(
            StaticDatabaseFixture.Level("C1", LevelType.CampaignNormal, 1),
            StaticDatabaseFixture.Level("C2", LevelType.CampaignNormal, 2),
            StaticDatabaseFixture.Level("C3", LevelType.CampaignNormal, 3),
            StaticDatabaseFixture.Level("C4", LevelType.CampaignNormal, 4),
            StaticDatabaseFixture.Level("C5", LevelType.CampaignNormal, 5),
            StaticDatabaseFixture.Level("WB", LevelType.WorldBoss, 3)))
        .With<SaveGameManager>()
        .Then(world =>
        {
            // Points the loader at the temporary folder, so only packs written by the test exist.
            world.Core.Resources.ContentRoot = _root;
            // The rows passed to Create replace the manager's list; a level missing from it has no
            // pack even if it is in the level table.
            Scene.Find<StaticDataManager>()!.gameLevelAddressableMetaData = new GameLevelAddressableMetaData { LevelData = entries.ToList() };
            // With no level reached, no skill-upgrade packs join an enquiry. A test that wants
            // them raises this value.
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 0;
        })
        .Build();

    /// <summary>
    /// An absent key reads as false. Both helpers need the SaveGameManager that Create adds, so a
    /// world must be built first.
    /// </summary>
    static bool Saved(string key) => SaveGameManager.Instance!.Load(key, false);

    static void Save(string key) => SaveGameManager.Instance!.Save(key, true);

    /// <summary>
    /// The override, when not 0, replaces the level's order in pack number and label. Being built
    /// in wins over being left out of the build, as the C2 row shows. World bosses are named after
    /// their id in both label and group, so there an override changes only the pack order.
    /// </summary>
    [Theory]
    [InlineData("C3", true, 0, false, 3, "pack3", "BuiltinLevel3Group")]
    [InlineData("C3", true, 7, false, 7, "pack7", "BuiltInPackedTogetherGroup")]
    [InlineData("C2", true, 0, true, 2, "pack2", "BuiltinLevel2Group")]
    [InlineData("C5", true, 1, false, 1, "pack1", "TutorialLevelGroup")]
    [InlineData("C4", false, 0, true, 4, "pack4", "OutOfBuildGroup")]
    [InlineData("C4", false, 0, false, 4, "pack4", "DefaultRemoteGroup")]
    [InlineData("WB", true, 0, false, 3, "wb_WB", "wb_WB")]
    [InlineData("WB", false, 9, false, 9, "wb_WB", "wb_WB")]
    public void Pack_order_label_and_group_follow_the_level_row(string levelId, bool builtIn, int overrideOrder, bool dontInclude,
        int packOrder, string label, string group)
    {
        using var world = Create();
        var entry = Entry(levelId, builtIn, overrideOrder, dontInclude);

        Assert.Equal((packOrder, label, group), (entry.PackOrder, entry.LabelName, entry.GroupName));
    }

    [Fact]
    public void A_level_the_table_lacks_has_pack_order_minus_one_and_its_lookup_is_logged()
    {
        using var world = Create();
        var entry = Entry("Gone", builtIn: true);

        // A row for an unknown level still gets a label and a group instead of throwing, so
        // "pack-1" can reach later code; the error line is the only sign.
        Assert.Equal((-1, "pack-1", "TutorialLevelGroup"), (entry.PackOrder, entry.LabelName, entry.GroupName));
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Gone") && e.Text.EndsWith("PLEASE FIX."));
    }

    [Fact]
    public void Organizing_drops_broken_references_and_sorts_stably_by_pack_order()
    {
        using var world = Create();
        // The override gives C5 order 2, the same as C2.
        var first = Entry("C5", overrideOrder: 2);
        first.ObjectsToBeManuallyAddedToPack = ["Prefabs/A", null, "", "Prefabs/B"];
        var metaData = new GameLevelAddressableMetaData { LevelData = [Entry("C4"), first, Entry("C1"), Entry("C2")] };

        metaData.OrganizeLevelData();

        // C5 stays ahead of C2 because it came first in the input and the sort is stable. An
        // unstable sort could swap them.
        Assert.Equal(["C1", "C5", "C2", "C4"], metaData.LevelData.Select(e => e.LevelId));
        Assert.Equal(["Prefabs/A", "Prefabs/B"], first.ObjectsToBeManuallyAddedToPack);
        Assert.Equal("", metaData.IsDataValid());
    }

    [Fact]
    public void The_shipped_list_has_every_level_of_the_level_table_built_in()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = RepoContent.Folder;
        // The first column of the shipped CSV is the level id. Skip(1) passes the header, and
        // blank lines are left out.
        var levelIds = File.ReadLines(Path.Combine(RepoContent.Folder, "tables", "LevelCsvData.csv")).Skip(1)
            .Where(line => line.Length > 0).Select(line => line.Split(',')[0]);

        var metaData = Velm.Game.Data.GameLevelAddressableMetaData.Load(world.Core.Resources);

        // Both lists are sorted, so only membership and duplicates matter, not the order of the
        // shipped rows.
        Assert.Equal(levelIds.Order(), metaData.LevelData.Select(e => e.LevelId).Order());
        Assert.All(metaData.LevelData, e => Assert.True(e.BuiltIn && !e.DontIncludeInBuild));
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_enquiry_with_no_labels_answers_newest_at_once_without_asking_the_loader()
    {
        using var world = Create(Entry("C3"));
        var answers = new List<(AssetsDownloadStatus, long)>();

        // Order 5 has no row in the list, so no pack is asked for. The failure callback adds an
        // entry as well, so a list of one shows that just one callback ran, before any step.
        EnquireGameplayAssetsDownloadStatus([5], CharacterId.PlayerCharacterHero, (s, b) => answers.Add((s, b)), () => answers.Add(default));

        Assert.Equal([(AssetsDownloadStatus.Newest, 0L)], answers);
        Assert.Equal(0, world.Core.Resources.PendingCount);
    }

    /// <summary>
    /// The size decides first: with nothing left to fetch the status is Newest, whatever the flags
    /// say. Otherwise it is Minimal when both level and hero were saved before, and Insufficient
    /// when either is missing. A built-in level needs no flag and its 1000 bytes are not counted,
    /// which leaves the hero's 200.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, AssetsDownloadStatus.Minimal, 1200L)]
    [InlineData(false, true, false, false, AssetsDownloadStatus.Insufficient, 1200L)]
    [InlineData(true, false, false, false, AssetsDownloadStatus.Insufficient, 1200L)]
    [InlineData(false, false, true, false, AssetsDownloadStatus.Newest, 0L)]
    [InlineData(false, true, false, true, AssetsDownloadStatus.Minimal, 200L)]
    [InlineData(false, false, false, true, AssetsDownloadStatus.Insufficient, 200L)]
    public void The_status_follows_the_size_and_the_saved_flags(bool levelFlag, bool heroFlag, bool alreadyDownloaded, bool builtIn,
        AssetsDownloadStatus status, long bytes)
    {
        WritePack("pack5", 1000);
        WritePack(Hero, 200);
        using var world = Create(Entry("C5", builtIn));
        if (levelFlag) Save(HasDownloadedBundleOfLevelOrderSaveKey + "5");
        if (heroFlag) Save(HasDownloadedBundleOfCharacterSaveKey + Hero);
        if (alreadyDownloaded)
        {
            // Goes to the pack store directly, so the packs are present while no save flag is
            // written.
            world.Core.Resources.Packs.DownloadAsync(["pack5", Hero]);
            world.Step();
        }
        var answers = new List<(AssetsDownloadStatus, long)>();

        EnquireGameplayAssetsDownloadStatus([5], CharacterId.PlayerCharacterRavid, (s, b) => answers.Add((s, b)), () => answers.Add(default));
        // The answer must not come during the call, because the size is worked out by the loader
        // and arrives with the next step.
        Assert.Empty(answers);
        world.Step();

        Assert.Equal([(status, bytes)], answers);
    }

    [Fact]
    public void Once_pack_four_is_saved_every_hero_counts_as_downloaded()
    {
        using var world = Create();
        Assert.False(HasDownloadedMinimalCharacterAsset(CharacterId.PlayerCharacterZezor));

        // The flag for order 4 stands in for the hero flags: both heroes below then count as
        // downloaded though neither was saved.
        Save(HasDownloadedBundleOfLevelOrderSaveKey + "4");

        Assert.True(HasDownloadedMinimalCharacterAsset(CharacterId.PlayerCharacterZezor));
        Assert.True(HasDownloadedMinimalCharacterAsset(CharacterId.PlayerCharacterRavid));
        // The shortcut holds for heroes only; order 3 still needs its own flag.
        Assert.False(HasDownloadedMinimalLevelOrderAssets(3));
    }

    [Fact]
    public void The_enquiry_counts_hero_additional_skill_upgrade_and_level_labels_and_world_bosses_under_their_pack_label()
    {
        // Each size is a different power of two, so the sum shows exactly which packs were
        // counted.
        WritePack(Hero, 1);
        WritePack("wb_7", 2);
        WritePack("pack2SkillUpgrade", 4);
        WritePack("pack1SkillUpgrade", 8);
        WritePack("pack3", 16);
        WritePack("wb_WB", 32);
        WritePack("pack3SkillUpgrade", 64);
        using var world = Create(Entry("WB"), Entry("C3"));
        // Reaching level 2 brings in the skill-upgrade packs of 1 and 2, but not that of 3.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 2;
        // Starts at -1 so that a callback that never ran cannot pass for a size of zero.
        long size = -1;

        EnquireGameplayAssetsDownloadStatus([3], CharacterId.PlayerCharacterRavid, (_, b) => size = b, () => { }, ["wb_7"]);
        world.Step();

        // The sum is 31. The 32 bytes of wb_WB are left out although WB also has order 3, because
        // a world boss goes by its own label; wb_7 is counted only because it is passed as an
        // additional label.
        Assert.Equal(1 + 2 + 4 + 8 + 16, size);
    }

    [Fact]
    public void A_download_saves_the_orders_and_the_hero_and_reports_whole_megabytes()
    {
        WritePack("pack5", 2_000_000);
        WritePack(Hero, 500_000);
        using var world = Create(Entry("C5"));
        var megabytes = new List<int>();

        // Order 2 has no pack here, yet it is saved as done along with 5. The failure callback
        // would add -1 to the same list.
        DownloadGameplayAssets([5, 2], CharacterId.PlayerCharacterRavid, megabytes.Add, () => megabytes.Add(-1));
        Assert.True(IsDownloadingBundle);
        // The flag must not be set when the download starts, or a broken download would count as
        // complete.
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "5"));
        world.Step();

        // 2,500,000 bytes are reported as the whole number 2, in a single success callback.
        Assert.Equal([2], megabytes);
        Assert.False(IsDownloadingBundle);
        Assert.True(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "5"));
        Assert.True(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "2"));
        Assert.True(Saved(HasDownloadedBundleOfCharacterSaveKey + Hero));
        Assert.True(HasDownloadedMinimalCharacterAsset(CharacterId.PlayerCharacterRavid));
        // Nothing is left to fetch, so a later enquiry would find these packs up to date.
        Assert.Equal(0L, world.Core.Resources.Packs.GetDownloadSize(["pack5", Hero]));
    }

    [Fact]
    public void Overlapping_downloads_keep_the_flag_until_the_last_one_ends()
    {
        WritePack("pack1", 10);
        WritePack("pack2", 10);
        using var world = Create();
        var flagWhenEnded = new List<bool>();

        DownloadGameplayAssets([1], CharacterId.PlayerCharacterHero, _ => flagWhenEnded.Add(IsDownloadingBundle), () => { });
        DownloadGameplayAssets([2], CharacterId.PlayerCharacterHero, _ => flagWhenEnded.Add(IsDownloadingBundle), () => { });
        Assert.True(IsDownloadingBundle);
        world.Step();

        // Both downloads end in the same step. The first callback still sees the flag set because
        // the second is running; the second sees it cleared, so the flag goes down before the last
        // callback runs.
        Assert.Equal([true, false], flagWhenEnded);
        Assert.False(IsDownloadingBundle);
    }

    [Fact]
    public void A_failed_download_marks_nothing_clears_the_flag_and_shows_a_debug_toast()
    {
        WritePack("pack5", 10);
        WritePack(Hero, 10);
        using var world = Create(Entry("C5"));
        var toasts = App.ToastFixture.Create(world);
        var failures = 0;
        var completions = 0;

        DownloadGameplayAssets([5], CharacterId.PlayerCharacterRavid, _ => completions++, () => failures++);
        // Removed after the start and before the step, so the download is accepted first and fails
        // while running.
        RemovePack(Hero);
        world.Step();
        world.Step();

        Assert.Equal((0, 1), (completions, failures));
        Assert.False(IsDownloadingBundle);
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "5"));
        Assert.False(Saved(HasDownloadedBundleOfCharacterSaveKey + Hero));
        // pack5 was still on disk, but one missing pack fails the whole request and none of it is
        // marked as downloaded.
        Assert.False(world.Core.Resources.Packs.IsDownloaded("pack5"));
        // The toast carries the loader's error text, which names the pack that was missing.
        Assert.Equal(["Failed 1Asset pack \"PlayerCharacterRavid\" is no longer available"], toasts.ShowingMessages.Select(t => t.Message));
    }

    [Fact]
    public void Downloading_everything_merges_the_labels_and_saves_only_the_level_packs_it_got()
    {
        WritePack("pack1", 10);
        WritePack("wb_WB", 10);
        // One row for each outcome: C1 has a pack, C2 has none, WB is a boss with its own label,
        // and "Gone" is not in the level table, so its order is -1.
        using var world = Create(Entry("C1"), Entry("C2"), Entry("WB"), Entry("Gone"));
        var ends = new List<string>();

        DownloadAllAvailableBundle(() => ends.Add("done"), () => ends.Add("failed"));
        world.Step();

        Assert.Equal(["done"], ends);
        Assert.True(world.Core.Resources.Packs.IsDownloaded("pack1"));
        Assert.True(world.Core.Resources.Packs.IsDownloaded("wb_WB"));
        Assert.True(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "1"));
        // A level without a pack is skipped without failing the rest, and it must not be saved as
        // downloaded.
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "2"));
        // WB has order 3 but is no campaign pack; saving its order would wrongly mark campaign
        // level 3 as present.
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "3"));
        // The unknown level's order of -1 must not end up as a save key.
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "-1"));
        Assert.False(IsDownloadingBundle);
    }

    [Fact]
    public void Downloading_everything_that_fails_saves_nothing()
    {
        WritePack("pack1", 10);
        WritePack("pack2", 10);
        using var world = Create(Entry("C1"), Entry("C2"));
        var ends = new List<string>();

        DownloadAllAvailableBundle(() => ends.Add("done"), () => ends.Add("failed"));
        // Taking away one of the two packs before the step makes the merged download fail.
        RemovePack("pack2");
        world.Step();

        Assert.Equal(["failed"], ends);
        Assert.False(Saved(HasDownloadedBundleOfLevelOrderSaveKey + "1"));
        // The labels are fetched as one request, so pack1 is not kept even though its own files
        // were there.
        Assert.False(world.Core.Resources.Packs.IsDownloaded("pack1"));
    }
}
