/*
 * Checks what CharacterManager.SelectCharacter sets off on the device alone: the change event, the
 * stored id and the analytics property. Both tests collect the announced ids in a list, so the
 * number of announcements counts as well as their values.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.HeroRoster;

public sealed class CharacterManagerTests
{
    [Fact]
    public void Choosing_a_hero_tells_the_listeners_and_the_analytics_and_survives_a_restart()
    {
        // The analytics manager is added only here, because this test also reads the property it
        // logs.
        using var world = TestWorld.Create().With<SaveGameManager>()
            .Then(w => w.Add<AnalyticsManager>().Init(ServiceConfiguration.Parse("""{"eventAnalyticsApiKey":"SECRETKEY00000000000"}""")))
            .Build();
        var told = new List<CharacterId>();
        EventManager.ChangeCharacterIdHandler += told.Add;

        CharacterManager.SelectCharacter(CharacterId.PlayerCharacterKnight);
        world.Step();

        Assert.Equal([CharacterId.PlayerCharacterKnight], told);
        // The fallback of -1 makes a missing key fail the comparison.
        Assert.Equal((int)CharacterId.PlayerCharacterKnight, world.Save.GetInt(PersistentDataManager.CharacterInventory.SaveCurrentCharacterIdKey, -1));
        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.EndsWith("analytics property QV_SelectedCharacterId value=PlayerCharacterKnight", StringComparison.Ordinal));

        // The choice is kept only for a hero the player owns (its level key stored, as the server's record leaves it).
        world.Save.SetInt(PersistentDataManager.CharacterInventory.SaveCharacterLevelKey(CharacterId.PlayerCharacterKnight), 5);
        // Loading again from the save takes the place of a restart: the selection must come from
        // the stored values.
        PersistentDataManager.CharacterInventory.LoadCharacterDatas();
        Assert.Equal(CharacterId.PlayerCharacterKnight, PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId);
    }

    [Fact]
    public void Choosing_the_hero_already_chosen_still_tells_the_listeners()
    {
        using var world = TestWorld.Create().With<SaveGameManager>().Build();
        var told = new List<CharacterId>();
        EventManager.ChangeCharacterIdHandler += told.Add;

        CharacterManager.SelectCharacter(CharacterId.PlayerCharacterHero);
        CharacterManager.SelectCharacter(CharacterId.PlayerCharacterHero);

        // Two equal entries show that an unchanged choice is announced again and not filtered out.
        Assert.Equal([CharacterId.PlayerCharacterHero, CharacterId.PlayerCharacterHero], told);
    }
}
