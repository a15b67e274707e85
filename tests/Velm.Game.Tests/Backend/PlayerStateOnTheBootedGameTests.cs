/*
 * Checks a player's return from both ends: a short-lived client registers an account on an
 * in-process service, then a booted game with a matching save logs in to that account and reads
 * its inventory. The host outlives both worlds and carries the account from one to the other, so
 * the inventory the game sees has come through the service. Login must finish before the inventory
 * is requested, and the test waits for each answer in turn.
 */
using Velm.Game.Backend;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

public sealed class PlayerStateOnTheBootedGameTests
{
    const string RegisteredId = "device-registered";

    [Fact]
    public void The_booted_game_of_a_registered_player_logs_in_and_takes_the_catalogs_hidden_tags_and_the_inventory()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RealContent.Database(), hiddenIds: [PlayerServiceFixture.HiddenId]);
        var account = RegisterThroughTheClient(host, PlayerServiceFixture.Registration("[{\"ItemId\":\"BeltBear\",\"Tier\":\"Common\",\"Lv\":2}]", item: "{\"MO\":321,\"EN\":12}"));
        var save = new InMemorySaveStore();
        // Both keys are needed for a returning player: the flag says registration was done, and
        // the id is the one the helper registered, so the login must land on the same account.
        save.SetBool(Record.SaveHasInitPlayerKey, true);
        save.SetString(Record.SavePlayerLoginIdKey, RegisteredId);

        using var world = ServerSideManagerLoginTests.FirstLaunch(host, save);
        world.AwaitAnswers(() => ServerSideManager.PlayerLoggedin);
        // The full sync's client request is not written yet, so the gate is opened by hand for the direct reads.
        ServerSideManager.IsPlayerConnectionValid = true;
        ServerSideData.InventoryData? inventory = null;
        Code? failure = null;
        ServerSideManager.SyncInventory(i => inventory = i, c => failure = c);
        // Either callback ends the wait, so a refusal is shown by the null check on the failure
        // below.
        world.AwaitAnswers(() => inventory is not null || failure is not null);

        Assert.Equal(account, ServerSideManager.BackendId);
        Assert.Null(failure);
        Assert.True(ServerSideManager.ItemIdHasTag(PlayerServiceFixture.HiddenId, "hidden"));
        Assert.Equal(321, inventory!.StackableItems.Single(p => p.Key == "MO").Value);
        // MO and EN went up in one item map but come back apart: MO 321 as a stackable count, EN
        // 12 as the single chargeable item.
        Assert.Equal(("EN", 12), (inventory.ChargeableItems.Single().Key, inventory.ChargeableItems.Single().Value.CurrentAmount));
        Assert.Equal(("BeltBear", "Common", 2), inventory.Equipments.Values.Select(p => (p.ItemId, p.Tier, p.Level)).Single());
        Assert.Equal("PlayerCharacterHero", Assert.Single(inventory.PlayerCharacters).Key);
    }

    // The registration as the in-process client sends it, from a world of its own; gives the account id.
    static string RegisterThroughTheClient(GameServiceHost host, string argument)
    {
        using var world = TestWorld.Create().Build();
        var client = host.ClientFor(world);
        GameServiceLoginResult? login = null;
        GameServiceFunctionResult? registered = null;
        client.LoginWithCustomId(RegisteredId, true, l => login = l, e => Assert.Fail(e.Report));
        world.AwaitAnswers(() => login is not null);
        client.ExecuteFunction("InitPlayer_Entity", argument, false, null, r => registered = r, e => Assert.Fail(e.Report));
        world.AwaitAnswers(() => registered is not null);
        using var answer = System.Text.Json.JsonDocument.Parse(registered!.FunctionResultJson!);
        // INITED is false when this call made the player's state, which proves the account was new
        // on this host.
        Assert.False(answer.RootElement.GetProperty("INITED").GetBoolean());
        return login!.AccountId;
    }
}
