using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The developer's request to the game service, sent once the menu shows.</summary>
public sealed class DeveloperCallTests
{
    [Theory]
    [InlineData("ClaimSystemMessage:LaunchGift", "ClaimSystemMessage", new[] { "LaunchGift" })]
    [InlineData("StartRaid:2, @hero", "StartRaid", new[] { "2", "@hero" })]
    [InlineData("SyncCoreData", "SyncCoreData", new string[0])]
    public void A_call_reads_its_name_and_arguments(string text, string name, string[] arguments)
    {
        Assert.True(DeveloperCall.TryParse(text, out var read, out var args, out _));
        Assert.Equal(name, read);
        Assert.Equal(arguments, args);
    }

    [Theory]
    [InlineData("NoSuchRequest")]
    [InlineData("ClaimSystemMessage")]
    [InlineData("StartRaid:2")]
    public void A_call_it_cannot_send_is_refused_with_why(string text)
    {
        Assert.False(DeveloperCall.TryParse(text, out _, out _, out var why));
        Assert.NotEmpty(why);
    }

    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void Once_the_menu_shows_a_mail_claim_is_sent_and_its_gems_reach_the_inventory(Transport transport)
    {
        var serverContent = Path.Combine(RepoContent.Folder, "server");
        var claimables = ClaimableRewards.Load(serverContent, RegistrationScenarioTests.Content, new ServiceLog(_ => { }));
        using var host = new GameServiceHost(transport, database: RegistrationScenarioTests.Content, claimables: claimables);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out var client);
        // The gate registers the fresh player, as the call's own check would.
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        var call = DeveloperCall.Open("ClaimSystemMessage", ["LaunchGift"]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Equal(gems + 100, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.Single(client.Arguments, a => a.Key == CloudScriptFunctionName.ClaimSystemMessage);
        Assert.Contains(DeveloperCall.SucceededLog + "ClaimSystemMessage", world.Lines(LogLevel.Message));
    }
}
