using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Data;

public class SpriteAtlasManagerTests
{
    /// <summary>
    /// The sheet name matters as much as the sprite names: a sprite's ToString reads
    /// "sheet/sprite", which is how tests tell two atlases with the same picture apart.
    /// </summary>
    static SpriteSheet Sheet(string name, params string[] sprites) => new SpriteSheet(name).AddStandIns(sprites);

    /// <summary>A world whose tables hold three equipment pieces and two levels.</summary>
    static TestWorld World() => TestWorld.Create().WithDatabase(StaticDatabaseFixture.WithLevels(
            StaticDatabaseFixture.Level("Level_1", LevelType.CampaignNormal, 1),
            StaticDatabaseFixture.Level("Deploy_GreenPlain", LevelType.CampaignNormal, 2)))
        .WithTables(database =>
        {
            // "Bow" gets a row here but no picture in the default sheet, while "Unknown" gets
            // neither, so both kinds of missing icon can be tested.
            foreach (var id in new[] { "Sword", "Axe", "Bow" }) database.PlayerEquipmentDataCache.Add(id, new PlayerEquipmentCsvData { EquipmentId = id });
        })
        .Build();

    /// <summary>A manager started with the given shipped atlases.</summary>
    static SpriteAtlasManager Start(TestWorld world, SpriteSheet? items = null, SpriteSheet? features = null)
    {
        // The level slot is left empty, so the level atlas comes from its resource path.
        world.Core.Resources.Register("SpriteAtlas/LevelSprite", Sheet("LevelSprite", "Level_1", "Deploy_GreenPlain", "ComingSoon"));
        // The slots are assigned between adding the component and calling Init, so Init already
        // finds them filled.
        var manager = world.Add<SpriteAtlasManager>();
        // The default sheet has a plain and an epic Sword but only a plain Axe; the tier cases
        // depend on exactly that difference.
        manager.ItemsAndEquipmentsSpriteAtlas = items ?? Sheet("Items", "Sword", "Sword_Epic", "Axe", "MO");
        manager.FeatureSpriteAtlas = features;
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Registers the sheet under the id's path, such as "SpriteAtlas/LanternShop", before
    /// requesting it, because an unregistered path makes the load fail. A single step completes the
    /// request, and the assertion stops a test early if it did not. The call leaves one user on the
    /// atlas, which the unloading tests count on.
    /// </summary>
    static void Load(TestWorld world, SpriteAtlasManager manager, BundleSpriteAtlasId id, SpriteSheet sheet)
    {
        world.Core.Resources.Register("SpriteAtlas/" + id, sheet);
        var task = manager.TryLoadBundleSpriteAtlas(id);
        world.Step();
        Assert.True(task.IsCompleted);
    }

    /// <summary>
    /// Sword at Rare keeps its plain icon; at Epic and Legendary it becomes "Sword_Epic". Axe at
    /// Legendary has no "Axe_Epic" in the sheet, so it falls back to "Axe". Bow has a table row
    /// without a picture and Unknown has no row, and both give null.
    /// </summary>
    [Theory]
    [InlineData("Sword", ItemTier.Rare, "Sword")]
    [InlineData("Sword", ItemTier.Epic, "Sword_Epic")]
    [InlineData("Sword", ItemTier.Legendary, "Sword_Epic")]
    [InlineData("Axe", ItemTier.Legendary, "Axe")]
    [InlineData("Bow", ItemTier.Epic, null)]
    [InlineData("Unknown", ItemTier.Common, null)]
    public void Equipment_icons_use_the_epic_variant_from_epic_up_and_else_the_plain_icon(string id, ItemTier tier, string? expected)
    {
        using var world = World();
        var manager = Start(world);

        Assert.Equal(expected, manager.GetEquipmentSprite(id, tier)?.Name);
    }

    [Fact]
    public void Item_icons_fall_back_to_the_remote_atlas_only_once_it_is_loaded()
    {
        using var world = World();
        var manager = Start(world);

        Assert.Equal("MO", manager.GetItemSprite(ItemId.MO)?.Name);
        // GM is missing from the shipped sheet, and with no remote atlas loaded there is nowhere
        // else to look.
        Assert.Null(manager.GetItemSprite(ItemId.GM));
        Load(world, manager, BundleSpriteAtlasId.RemoteItemIcons, Sheet("RemoteItemIcons", "GM"));
        // Comparing the ToString text proves the sprite came from the remote sheet and not from a
        // shipped one.
        Assert.Equal("RemoteItemIcons/GM", manager.GetItemSprite(ItemId.GM)?.ToString());
        // EN is in neither sheet, so a loaded remote atlas still yields null and no substitute.
        Assert.Null(manager.GetItemSprite(ItemId.EN));
    }

    [Fact]
    public void Level_pictures_drop_the_hard_suffix_and_show_coming_soon_without_remote_icons()
    {
        using var world = World();
        var manager = Start(world);

        // The suffix is dropped, so "Level_1_Hard" asks for "Level_1". The LevelSprite sheet does
        // hold that picture, yet the answer is ComingSoon: a level like this is served from the
        // remote icons, and they are not loaded yet.
        Assert.Equal("ComingSoon", manager.GetLevelImage("Level_1_Hard")?.Name);
        Assert.Equal("ComingSoon", manager.GetLevelImage("Level_9")?.Name);
        // A Deploy level is different: its picture comes from LevelSprite without any remote
        // atlas.
        Assert.Equal("LevelSprite/Deploy_GreenPlain", manager.GetLevelImage("Deploy_GreenPlain_Hard")?.ToString());

        Load(world, manager, BundleSpriteAtlasId.RemoteLevelIcons, Sheet("RemoteLevelIcons", "Level_1"));
        Assert.Equal("RemoteLevelIcons/Level_1", manager.GetLevelImage("Level_1_Hard")?.ToString());
        // ComingSoon stands in only while the remote icons are absent. Once they are loaded, a
        // level missing from them gives null.
        Assert.Null(manager.GetLevelImage("Level_9"));
        Assert.Equal("LevelSprite/Deploy_GreenPlain", manager.GetLevelImage("Deploy_GreenPlain")?.ToString());
    }

    [Fact]
    public void World_boss_icon_falls_back_to_the_feature_icon_and_a_plain_skin_shows_the_hero()
    {
        using var world = World();
        var manager = Start(world, features: Sheet("Features", "WorldBoss"));
        // World boss icons are stored under an "Icon_" prefix, so the lookup for "Golem" finds
        // "Icon_Golem".
        Load(world, manager, BundleSpriteAtlasId.WorldBossIcons, Sheet("WorldBossIcons", "Icon_Golem"));
        Load(world, manager, BundleSpriteAtlasId.RemoteHeroIcons, Sheet("RemoteHeroIcons", nameof(CharacterId.PlayerCharacterHero)));

        Assert.Equal("Icon_Golem", manager.GetWorldBossIconImage("Golem")?.Name);
        // The boss sheet has no "Icon_Hydra", so the lookup must return the very sprite that the
        // feature lookup gives.
        Assert.Same(manager.GetFeatureTypeImage(FeatureType.WorldBoss), manager.GetWorldBossIconImage("Hydra"));
        // Two nulls would also pass the Same check above, so this makes sure that a real picture
        // was compared.
        Assert.NotNull(manager.GetFeatureTypeImage(FeatureType.WorldBoss));
        var hero = manager.GetCharacterImage(CharacterId.PlayerCharacterHero);
        Assert.NotNull(hero);
        // No skin atlas is loaded in this test, so SkinId.None has to resolve through the hero
        // icons.
        Assert.Same(hero, manager.GetCharacterSkinImage(CharacterId.PlayerCharacterHero, SkinId.None));
    }

    [Fact]
    public void A_bundle_atlas_stays_until_every_screen_that_loaded_it_has_unloaded_it()
    {
        using var world = World();
        var manager = Start(world);
        var atlas = Sheet("LanternShop", "Lantern");
        Load(world, manager, BundleSpriteAtlasId.LanternShop, atlas);

        SpriteSheet? second = null;
        // No step follows this call, so the callback can only have run inside it.
        var task = manager.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop, a => second = a);
        // Already loaded: handed over before the call returns.
        Assert.Same(atlas, second);
        Assert.True(task.IsCompleted);
        // A request for an atlas that is already loaded still counts as a user, and so owes its
        // own unload.
        Assert.Equal(2, manager.BundleSpriteAtlasUsers(BundleSpriteAtlasId.LanternShop));

        // Users go from two to one, so the atlas stays; the next unload takes them to zero and
        // drops it.
        manager.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        Assert.True(manager.TryGetSpriteAtlases(BundleSpriteAtlasId.LanternShop, out var still));
        Assert.Same(atlas, still);
        manager.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        Assert.False(manager.TryGetSpriteAtlases(BundleSpriteAtlasId.LanternShop, out _));
        // With no user left, a further unload only logs a message and does not throw.
        manager.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        Assert.True(world.Logs.Contains(LogLevel.Message, "TryUnloadBundleSpriteAtlas LanternShop failed"));
    }

    [Fact]
    public void An_on_demand_set_holds_its_atlas_for_itself_and_refuses_to_repeat()
    {
        using var world = World();
        var manager = Start(world);
        // Unloading a set that was never loaded is tolerated with a warning.
        manager.UnloadDailyPvpRankIds();
        Assert.True(world.Logs.Contains(LogLevel.Warning, "DailyPvpRankIds have not loaded yet"));

        var rank = Enum.GetValues<RankId>()[0];
        // The sheet must use the manager's own icon id for the rank, or the set would find no
        // picture in it.
        var name = SpriteAtlasManager.GetDailyPvpRankIconId(rank);
        Load(world, manager, BundleSpriteAtlasId.DailyPvPPopup, Sheet("DailyPvPPopup", name));
        // The set takes its own hold on the atlas, beside the one from Load, so there are now two
        // users. The repeated call logs and must not add a third: with one, the two unloads below
        // would leave the atlas loaded and the last assertion would fail.
        manager.LoadDailyPvpRankIds();
        manager.LoadDailyPvpRankIds();
        Assert.Equal(1, world.Logs.Entries.Count(e => e.Text == "DailyPvpRankIds is already loaded"));
        Assert.Equal(name, manager.GetDailyPvpRankIdImage(rank)?.Name);

        // The result popup closes its set while the event panel that preloaded the atlas is still open.
        manager.UnloadDailyPvpRankIds();
        Assert.True(manager.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyPvPPopup, out _));
        // The atlas is still loaded, but the lookup reads the set, which is gone; hence null and
        // an error naming the rank.
        Assert.Null(manager.GetDailyPvpRankIdImage(rank));
        Assert.True(world.Logs.Contains(LogLevel.Error, "GetDailyPvpRankIdImage failed " + rank));
        manager.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.DailyPvPPopup);
        Assert.False(manager.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyPvPPopup, out _));
    }

    [Fact]
    public void An_on_demand_set_without_its_preloaded_atlas_logs_and_stays_unloaded()
    {
        using var world = World();
        var manager = Start(world);

        // Loading a set does not fetch its atlas. Without SkinIcons it logs an error, and the
        // warning from the unload below proves that the set was not marked as loaded.
        manager.LoadCharacterSkinIds();
        Assert.True(world.Logs.Contains(LogLevel.Error, "Bundle sprite atlas is not loaded: SkinIcons"));
        manager.UnloadCharacterSkinIds();
        Assert.True(world.Logs.Contains(LogLevel.Warning, "SkinIconSprites have not loaded yet"));
    }

    [Fact]
    public void A_failed_atlas_load_logs_and_calls_on_failed()
    {
        using var world = World();
        var manager = Start(world);
        var failed = false;

        // Nothing is registered under this id's path, so the load has to fail. The success
        // callback fails the test if it is ever called.
        var task = manager.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.MazeModePopup, _ => Assert.Fail("no atlas"), () => failed = true);
        world.Step();

        Assert.True(failed);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail sprite atlas: MazeModePopup"));
        // A failed request leaves no user behind, so the caller owes no unload.
        Assert.Equal(0, manager.BundleSpriteAtlasUsers(BundleSpriteAtlasId.MazeModePopup));
    }

    [Fact]
    public void Init_makes_the_inline_icon_sheet_the_rich_text_default()
    {
        using var world = World();
        // Registered before Start, because Init runs inside it and picks up the sheet there.
        world.Core.Resources.Register("SpriteAssets/TextIconSpriteSheet_1", Sheet("TextIconSpriteSheet_1", "coin"));
        var manager = Start(world);

        Assert.Equal("TextIconSpriteSheet_1", SpriteLibrary.Of(world.Core).InlineSheetName);
        // The reference "name[index]" must resolve to the same sprite object that the asset
        // returns for index 0, here "coin".
        Assert.Same(manager.RemoteIconSpriteAsset!.GetSprite(0), SpriteLibrary.Of(world.Core).Resolve("TextIconSpriteSheet_1[0]"));
    }

    [Fact]
    public void Stand_in_atlases_give_every_lookup_a_picture_and_text_icons_resolve_by_sheet_and_index()
    {
        using var world = TestWorld.Create().WithDatabase(StaticDatabaseFixture.WithLevels()).Build();
        // Register supplies the sheets loaded by path and FillSlots the manager's serialized
        // slots; both precede Init.
        SpriteAtlasStandIns.Register(world.Core.Resources);
        var manager = world.Add<SpriteAtlasManager>();
        SpriteAtlasStandIns.FillSlots(manager);
        manager.Init();

        Assert.Equal("GM", manager.GetItemSprite(ItemId.GM)?.Name);
        Assert.Equal("WorldBoss", manager.GetFeatureTypeImage(FeatureType.WorldBoss)?.Name);
        // Takes the first icon with a value above zero, so the test is not tied to a particular
        // member.
        var icon = Enum.GetValues<TextIcon>().First(i => (int)i > 0);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var label = new SceneObject("Label");
        label.Transform.SetParent(canvas.Transform, false);
        var text = label.AddComponent<Text>();
        // Reuses a RectTransform if the label already has one and adds one only when it is
        // missing.
        var rect = label.GetComponent<RectTransform>() ?? label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 40f);
        text.Content = "Cost " + icon.ToRichText();
        var commands = new List<UiDrawCommand>();
        world.Core.Ui.CollectDrawCommands(commands);

        // Single fails on zero or several matches, so the tag in the text must turn into exactly
        // one drawn picture, carrying the icon's own name.
        Assert.Equal(icon.ToString(), Assert.Single(commands, c => c.SpriteAsset is not null).SpriteAsset!.Name);
    }
    // Each rank's badge reads its group's letters and step, in one colour a group; the world boss's pictures carry
    // the boss's initials, its icon the same in a round plate.
    [Theory]
    [InlineData(RankId.D1, "D1", RankId.D5, RankId.C1)]
    [InlineData(RankId.AAA3, "AAA3", RankId.AAA1, RankId.S1)]
    [InlineData(RankId.OMG5, "OMG5", RankId.OMG1, RankId.Ultra1)]
    [InlineData(RankId.Ultra10, "U10", RankId.Ultra1, RankId.OMG5)]
    public void Rank_badges_show_the_rank_s_letters_and_step_in_its_group_s_colour(RankId rank, string letter, RankId sameGroup, RankId otherGroup)
    {
        using var world = TestWorld.Create().WithDatabase(StaticDatabaseFixture.WithLevels()).Build();
        SpriteAtlasStandIns.Register(world.Core.Resources);
        var manager = world.Add<SpriteAtlasManager>();
        SpriteAtlasStandIns.FillSlots(manager);
        manager.Init();
        // The rank sets and boss lookups below read these three atlases, so every load must be
        // complete before the sets are built.
        foreach (var id in new[] { BundleSpriteAtlasId.DailyPvPPopup, BundleSpriteAtlasId.WorldBossPopup, BundleSpriteAtlasId.WorldBossIcons })
        {
            var task = manager.TryLoadBundleSpriteAtlas(id);
            world.Step();
            Assert.True(task.IsCompleted);
        }
        manager.LoadDailyPvpRankIds();
        manager.LoadWorldBossRankIds();

        // Daily PvP and world boss badges go through the same checks, so the two sets must agree
        // on letters, shape and colour grouping.
        foreach (var badge in new Func<RankId, Sprite?>[] { manager.GetDailyPvpRankIdImage, manager.GetWorldBossRankIdImage })
        {
            var sprite = badge(rank)!;
            // The letters are not simply the enum name: AAA3 stays "AAA3", but Ultra10 is
            // shortened to "U10".
            Assert.Equal((letter, SpriteShape.Circle), (sprite.Letter, sprite.Shape));
            Assert.Equal(sprite.Color, badge(sameGroup)!.Color);
            Assert.NotEqual(sprite.Color, badge(otherGroup)!.Color);
        }
        // Initials come from the part after "WorldBoss_", one per capitalised word: Titan gives
        // "T" and HeadlessKnight gives "HK".
        Assert.Equal("T", manager.GetWorldBossImage("WorldBoss_Titan")!.Letter);
        Assert.Equal(("HK", SpriteShape.Circle), (manager.GetWorldBossIconImage("WorldBoss_HeadlessKnight")!.Letter, manager.GetWorldBossIconImage("WorldBoss_HeadlessKnight")!.Shape));
        // Catches a lookup that returned something usable but logged an error on the way.
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
