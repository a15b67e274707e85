using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Events;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Owned = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Inventory = Velm.Game.Backend.ServerSideData.InventoryData;

namespace Velm.Game.Tests.Persistence;

public sealed class HeroInventoryTests
{
    const CharacterId Knight = CharacterId.PlayerCharacterKnight;
    const CharacterId WuKong = CharacterId.PlayerCharacterWuKong;

    static TestWorld World(InMemorySaveStore? store = null) => TestWorld.Create().WithTables(db =>
    {
        foreach (var id in new[] { CharacterId.PlayerCharacterHero, Knight, WuKong })
            db.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData { CharacterId = id, StartingStars = id == Knight ? 3 : 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
    }).With<SaveGameManager>().WithSave(store ?? new InMemorySaveStore()).Build();

    static Inventory Record(Inventory.PlacementType placement, params (string Name, int Level, int Star)[] heroes) =>
        new(null, null, null, placement, heroes.ToDictionary(h => h.Name, h => new ServerSideData.HeroData(h.Name, h.Level, h.Star, null, ["None", "NoSuchSkin"])));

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
        world.Save.SetInt(Owned.SaveSelectCharacterSkinKey(WuKong), 0);

        Owned.LoadCharacterDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
            ("PlayerCharacterNecromancer", 4, 1), ("NotAHero", 4, 1), ("PlayerCharacterWuKong", 6, 0), ("PlayerCharacterKnight", 6, 4)));

        Assert.False(Owned.IsCharacterUnlocked(WuKong));
        Assert.False(world.Save.Has(Owned.SaveCharacterLevelKey(WuKong)));
        Assert.True(world.Save.Has(Owned.SaveSelectCharacterSkinKey(WuKong)));
        Assert.True(Owned.TryGetPlayerInventoryCharacterById(Knight, out var knight));
        Assert.Equal((6, 4), (knight!.Level, knight.Star));
        Assert.Equal([SkinId.None], Owned.GetUnlockedSkinIds(Knight));
        Assert.Equal((1, 1), (Owned.CurrentSelectedPlayerCharacterData!.Level, Owned.CurrentSelectedPlayerCharacterData.Star));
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
        maze.CurrentSelectedCharacterId = Knight;
        menu.mazeModeChooseHeroPopup = maze;
        var saved = Owned.CurrentSelectedCharacterId;
        Assert.NotEqual(Knight, saved);

        Assert.True(maze.TryOpenPopup());
        Assert.True(world.StepUntil(() => maze.IsOpened));
        Assert.Equal((Knight, Knight), (Owned.CurrentSelectedCharacterId, Owned.MazeModeCurrentSelectedCharacterId));

        Assert.True(maze.TryClosePopup());
        Assert.True(world.StepUntil(() => !maze.IsOpened));
        Assert.Equal(saved, Owned.CurrentSelectedCharacterId);
    }
}
