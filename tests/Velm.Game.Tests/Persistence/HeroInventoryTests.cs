/*
 * Tests which heroes a player owns, at what level and star, and which one is in use. World gives a
 * table with three heroes and a save store; a test typically seeds keys, runs LoadCharacterDatas
 * and may apply a server record built with Record, then reads back through the static Owned alias.
 * The load has to follow the seeding, since it works out ownership from the saved keys. Changes
 * are written to the store, so some tests read the keys themselves or launch a second world on the
 * same store.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Modes;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Owned = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;

namespace Velm.Game.Tests.Persistence;

public sealed class HeroInventoryTests
{
    const CharacterId Knight = CharacterId.PlayerCharacterKnight;
    const CharacterId WuKong = CharacterId.PlayerCharacterWuKong;

    /// <summary>
    /// Only these three heroes have table rows, and tests rely on others, such as the pirate,
    /// lacking one. The knight starts at three stars and the other two at one, which sets the star
    /// of a hero saved without a star key.
    /// </summary>
    static TestWorld World(InMemorySaveStore? store = null) => TestWorld.Create().WithTables(db =>
    {
        foreach (var id in new[] { CharacterId.PlayerCharacterHero, Knight, WuKong })
            db.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData { CharacterId = id, StartingStars = id == Knight ? 3 : 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
    }).With<SaveGameManager>().WithSave(store ?? new InMemorySaveStore()).Build();

    /// <summary>
    /// Each hero's skins are None and an unknown name, so a record that is applied also shows that
    /// the unknown skin is dropped.
    /// </summary>
    static Inventory Record(Inventory.PlacementType placement, params (string Name, int Level, int Star)[] heroes) =>
        new(null, null, null, placement, heroes.ToDictionary(h => h.Name, h => new ServerSideData.HeroData(h.Name, h.Level, h.Star, null, ["None", "NoSuchSkin"])));

    /// <summary>
    /// A star key alone or a level above 1 makes the knight owned; a level key of 1 does not. The
    /// missing half is filled in: level 5 alone takes the table's three stars, and star 2 alone
    /// takes level 1.
    /// </summary>
    [Theory]
    [InlineData(1, null, false, 0, 0)]
    [InlineData(5, null, true, 5, 3)]
    [InlineData(null, 2, true, 1, 2)]
    [InlineData(null, null, false, 0, 0)]
    public void A_hero_is_owned_from_its_level_and_star_keys(int? levelKey, int? starKey, bool owned, int level, int star)
    {
        using var world = World();
        if (levelKey is { } l) world.Save.SetInt(Owned.SaveCharacterLevelKey(Knight), l);
        if (starKey is { } s) world.Save.SetInt(Owned.SaveCharacterStarKey(Knight), s);

        Owned.LoadCharacterDatas();

        Assert.Equal(owned, Owned.TryGetPlayerInventoryCharacterById(Knight, out var hero));
        if (owned) Assert.Equal((level, star), (hero!.Level, hero.Star));
        // The first hero is owned from the first start, both its keys saved.
        Assert.Equal((1, 1), (world.Save.GetInt(Owned.SaveCharacterLevelKey(CharacterId.PlayerCharacterHero), 0), world.Save.GetInt(Owned.SaveCharacterStarKey(CharacterId.PlayerCharacterHero), 0)));
    }

    [Fact]
    public void A_whole_replacement_owns_only_the_server_s_heroes_and_the_first_keeps_worn_skins_and_skips_only_bad_entries()
    {
        using var world = World();
        Owned.LoadCharacterDatas();
        Owned.SetCharacterData(new(WuKong, SkinId.None, 9, 2, null, false));
        // Written so the test can show that a replacement removes the hero's level key but leaves
        // the worn skin's key.
        world.Save.SetInt(Owned.SaveSelectCharacterSkinKey(WuKong), 0);

        // Three of the four entries are refused: the necromancer has no table row, NotAHero is no
        // CharacterId, and Wu Kong's star is 0. As that last entry is refused, the replacement
        // drops the Wu Kong owned before.
        Owned.LoadCharacterDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
            ("PlayerCharacterNecromancer", 4, 1), ("NotAHero", 4, 1), ("PlayerCharacterWuKong", 6, 0), ("PlayerCharacterKnight", 6, 4)));

        Assert.False(Owned.IsCharacterUnlocked(WuKong));
        Assert.False(world.Save.Has(Owned.SaveCharacterLevelKey(WuKong)));
        Assert.True(world.Save.Has(Owned.SaveSelectCharacterSkinKey(WuKong)));
        Assert.True(Owned.TryGetPlayerInventoryCharacterById(Knight, out var knight));
        Assert.Equal((6, 4), (knight!.Level, knight.Star));
        Assert.Equal([SkinId.None], Owned.GetUnlockedSkinIds(Knight));
        Assert.Equal((1, 1), (Owned.CurrentSelectedPlayerCharacterData!.Level, Owned.CurrentSelectedPlayerCharacterData.Star));
        // The full list is compared: the warnings come in the record's order and there are no
        // others, so the unknown skin passes without one.
        Assert.Equal(
        [
            "load character failed,PlayerCharacterNecromancer is not in character data cache",
            "load character failed,NotAHero is not member of CharacterId",
            "load character failed, character level and star must greater than or equal 1",
        ], world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_subtractive_record_changes_no_hero()
    {
        using var world = World();
        Owned.LoadCharacterDatas();
        Owned.SetCharacterData(new(WuKong, SkinId.None, 9, 2, null, false));
        world.Step();

        Owned.LoadCharacterDataFromServerInventoryData(Record(Inventory.PlacementType.Subtractive, (Knight.ToString(), 6, 4)));
        // Steps on both sides of the record give a write made on a later step time to reach the
        // store before the level is read from it.
        world.Step();

        Assert.Equal([CharacterId.PlayerCharacterHero, WuKong], Owned.AllUnlockedCharacters.Select(h => h.CharacterId));
        Assert.Equal(9, world.Save.GetInt(Owned.SaveCharacterLevelKey(WuKong), 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chosen_hero_that_is_not_owned_falls_back_to_the_first_hero_saved_after_a_load_or_a_replacement(bool byReplacement)
    {
        using var world = World();
        if (byReplacement)
        {
            Owned.LoadCharacterDatas();
            Owned.SetCharacterData(new(WuKong, SkinId.None, 9, 2, null, false));
            Owned.SetCurrentCharacterId(WuKong);
            Owned.LoadCharacterDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement, (Knight.ToString(), 2, 3)));
        }
        else
        {
            // 99 is the id of no owned hero, so the load has to fall back; the other branch gets
            // there by replacing the chosen Wu Kong away.
            world.Save.SetInt(Owned.SaveCurrentCharacterIdKey, 99);
            Owned.LoadCharacterDatas();
        }

        Assert.Equal(CharacterId.PlayerCharacterHero, Owned.CurrentSelectedCharacterId);
        Assert.NotNull(Owned.CurrentSelectedPlayerCharacterData);
        Assert.Equal(0, world.Save.GetInt(Owned.SaveCurrentCharacterIdKey, -1));
        Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith("The chosen hero ", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_menu_an_open_maze_hero_choice_is_the_hero_in_use_and_closed_the_saved_choice_is()
    {
        using var world = BootedGame.Menu();
        var menu = MenuManager.Instance!;
        var o = new SceneObject(nameof(MazeModeChooseHeroPopup));
        o.Transform.SetParent(menu.Transform, false);
        var maze = o.AddComponent<MazeModeChooseHeroPopup>();
        maze.InitPopup();
        menu.mazeModeChooseHeroPopup = maze;
        var saved = Owned.CurrentSelectedCharacterId;
        // If the saved choice were the knight already, the asserts below would pass without the
        // popup having any effect.
        Assert.NotEqual(Knight, saved);

        Assert.True(maze.TryOpenPopup());
        Assert.True(world.StepUntil(() => maze.IsOpened));
        // It opens on the saved choice; a choice made in it is the hero in use while it is open.
        Assert.Equal(saved, Owned.CurrentSelectedCharacterId);
        maze.CurrentSelectedCharacterId = Knight;
        Assert.Equal((Knight, Knight), (Owned.CurrentSelectedCharacterId, Owned.MazeModeCurrentSelectedCharacterId));

        Assert.True(maze.TryClosePopup());
        Assert.True(world.StepUntil(() => !maze.IsOpened));
        Assert.Equal(saved, Owned.CurrentSelectedCharacterId);
    }

    // The knight starts at three stars: 10 + 20 + 30 shards unlock it; at star 3 the next star takes 40.
    [Theory]
    [InlineData(null, 0, 60, false, false)]
    [InlineData(null, 59, 1, false, false)]
    [InlineData(null, 60, 0, true, false)]
    [InlineData(3, 5, 35, false, false)]
    [InlineData(3, 45, 0, false, true)]
    [InlineData(6, 100, 0, false, false)]
    public void The_shards_a_hero_still_lacks_decide_whether_some_hero_can_be_unlocked_or_evolved(int? knightStar, int shards, int lacking, bool canUnlock, bool canEvolve)
    {
        using var world = World();
        if (knightStar is { } star) world.Save.SetInt(Owned.SaveCharacterStarKey(Knight), star);
        Owned.LoadCharacterDatas();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(Knight.ToShard(), shards);

        // Shards held come off the total: 60 - 59 leaves 1 before the unlock, and 40 - 5 leaves 35
        // at star 3. 45 shards cover the 40, so evolving is possible, while at star 6 nothing is
        // lacking and there is no further star to evolve to.
        Assert.Equal(lacking, Owned.CurrentCharacterShardNeededToUnlockOrUpgrade(Knight));
        // Wu Kong starts at one star and has no shards, so the first 10 are lacking and this hero
        // cannot be the one that makes canUnlock true.
        Assert.Equal(10, Owned.CurrentCharacterShardNeededToUnlockOrUpgrade(WuKong));
        Assert.Equal((canUnlock, canEvolve), (Owned.HasAnyCharacterCanUnlock(), Owned.HasAnyCharacterCanEvo()));
        Assert.Equal(canEvolve, Owned.HasAnyCharacterCanUpgradeOrEvo());
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(null, true, true)]
    public void A_hero_s_ascension_tab_opens_at_its_top_star_or_by_the_developer_switch(int? knightStar, bool allFeatures, bool unlocked)
    {
        using var world = TestWorld.Create().WithTables(db =>
            db.PlayerCharacterDataCache[Knight] = new PlayerCharacterCsvData { CharacterId = Knight, StartingStars = 3, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" })
            .With<SaveGameManager>().WithSave(new InMemorySaveStore()).DebugBuild(allFeatures).Build();
        if (knightStar is { } star) world.Save.SetInt(Owned.SaveCharacterStarKey(Knight), star);
        Owned.LoadCharacterDatas();
        // Assigned in the false rows too, so a true from another row cannot open the tab. With it
        // on, the tab opens even for a knight who is not owned; without it, star 5 is not enough
        // and star 6 is.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = allFeatures;

        Assert.Equal(unlocked, Owned.IsAscensionTabUnlocked(Knight));
    }

    [Fact]
    public void Unlocking_every_hero_owns_each_table_hero_at_the_top_star_and_level_for_good_and_leaves_the_owned_as_they_are()
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            world.Save.SetInt(Owned.SaveCharacterLevelKey(WuKong), 7);
            Owned.LoadCharacterDatas();
            Owned.SetUnlockedSkinIds(WuKong, [SkinId.None, SkinId.None]);

            Owned.UnlockAllCharacters();
            // The step comes before the world is disposed of, so that the unlocks are in the store
            // for the relaunch. The pirate has no table row, which earns a warning instead of
            // ownership.
            world.Step();
            Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith("UnlockAllCharacters: PlayerCharacterPirate ", StringComparison.Ordinal));
        }

        using var relaunched = World(store);
        Owned.LoadCharacterDatas();
        var maxLevel = GameEquations.PlayerCharacterMaxLevel(6);
        // Sorted by id, so the order in which the heroes are held does not matter. The knight gets
        // star 6 and the highest level for it, while Wu Kong keeps level 7 and the one star that a
        // missing star key gives.
        Assert.Equal([(CharacterId.PlayerCharacterHero, 1, 1), (WuKong, 7, 1), (Knight, maxLevel, 6)],
            Owned.AllUnlockedCharacters.Select(h => (h.CharacterId, h.Level, h.Star)).OrderBy(h => h.CharacterId));
        Assert.False(Owned.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate));
        Assert.Equal((true, 2), (Owned.HasUnlockedSkin(SkinId.None), Owned.GetUnlockedSkinCount()));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_test_scene_s_unlock_switch_owns_every_hero_after_a_load_and_after_a_sync(bool switchOn, bool afterSync)
    {
        using var world = TestWorld.Create().WithTables(db =>
            db.PlayerCharacterDataCache[Knight] = new PlayerCharacterCsvData { CharacterId = Knight, StartingStars = 3, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" })
            .With<SaveGameManager>().WithSave(new InMemorySaveStore()).With<Velm.Game.DevTools.TestSceneSettings>().Build();
            Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        // When the sync is under test, the switch is off during the load, so the knight's stars
        // can only come from the sync.
        world.Get<Velm.Game.DevTools.TestSceneSettings>().UnlockAllCharactersInInventory = switchOn && !afterSync;
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        Owned.LoadCharacterDatas();
        world.Get<Velm.Game.DevTools.TestSceneSettings>().UnlockAllCharactersInInventory = switchOn;
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        // The record is subtractive and lists no heroes, so it changes nothing by itself.
        if (afterSync) Owned.LoadCharacterDataFromServerInventoryData(Record(Inventory.PlacementType.Subtractive));

        Assert.Equal(switchOn ? 6 : -1, Owned.TryGetPlayerInventoryCharacterById(Knight, out var knight) ? knight!.Star : -1);
    }
}
