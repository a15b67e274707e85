/*
 * Drives the mailbox and the special login messages through their syncs and reads the static
 * stores back. The mailbox is filled and emptied directly, while login messages arrive through
 * FullSync and are read through Stored. The claim test puts a scripted client in place of the
 * platform's game service, so a claim is answered only when the world is stepped.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Persistence.ServerHeldDomainsFixture;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Mail = Velm.Game.Persistence.PersistentDataManager.MailMessageData;
using Messages = Velm.Game.Persistence.PersistentDataManager.SpecialLoginMessageData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The mailbox and the special login messages, as the syncs fill them and a claim takes them out.</summary>
public sealed class MailAndLoginMessageTests
{
    static ServerSideData.SystemMessage Letter(string id) => new() { Id = id, Title = "t" };

    static ServerSideData.SpecialLoginMessage Message(string id, int campaign, string title = "") =>
        new(id, title, "", new() { ["GM"] = 5 }, "") { CampaignNumRequired = campaign };

    /// <summary>
    /// Carries no items, peak, social or shop data and an empty event record, so the login messages
    /// are the one part with content.
    /// </summary>
    static void FullSync(params ServerSideData.SpecialLoginMessage[] messages) =>
        PersistentDataManager.SyncAllPlayerDataFromServer(new ServerSideData.InventoryData(null, null, ServerSideData.InventoryData.PlacementType.Additive), null,
            new ServerSideData.PeakData(null), Event("{}"), new ServerSideData.SocialData(null), new ServerSideData.ShopData(null), null,
            new ServerSideData.EquipmentSoulsData(), [.. messages]);

    /// <summary>
    /// Id and title are joined so that two messages with one id can be told apart, as in "Mfirst"
    /// against "Msecond". A false answer from the store reads as an empty array.
    /// </summary>
    static string[] Stored() => Messages.TryGetAllSpecialLoginMessages(out var list) ? list!.Select(m => m.MessageId + m.Title).ToArray() : [];

    [Fact]
    public void Mail_is_unread_while_any_message_is_stored_and_an_unknown_delete_is_logged()
    {
        using var world = Launch();
        Assert.False(Mail.HasAnySystemMessageUnread);

        // A is sent twice and both copies are stored: the count below is 3, and deleting A later
        // takes out both.
        Mail.SyncSystemMessageSuccess([Letter("A"), Letter("B"), Letter("A")]);
        Assert.True(Mail.HasAnySystemMessageUnread);

        Mail.DeleteMessageById("Z");
        Assert.Contains("to delete system message not found, id:Z", world.Lines(LogLevel.Error));
        Assert.Equal(3, Mail.SystemMessages.Count);

        Mail.DeleteMessageById("A");
        Assert.Equal(["B"], Mail.SystemMessages.Select(m => m.Id));
    }

    [Theory]
    [InlineData(4, new string[0])]
    [InlineData(5, new[] { "Needs5", "Always" })]
    public void A_message_needing_level_5_waits_until_it_is_completed_while_0_is_always_kept(int completed, string[] kept)
    {
        using var world = Launch();
        CompleteNormalLevels(completed);

        // The levels are completed before the sync because the filter works on the progress at
        // that moment: with 4 completed the message asking for 5 is left out, with 5 it is stored.
        FullSync(Message("Needs5", 5), Message("Always", 0));

        Assert.Equal(completed < 5 ? ["Always"] : kept, Stored());
    }

    [Fact]
    public void Of_two_messages_with_one_id_only_the_first_is_kept()
    {
        using var world = Launch();

        FullSync(Message("M", 0, "first"), Message("M", 0, "second"));

        Assert.Equal(["Mfirst"], Stored());
    }

    [Fact]
    public void A_failed_claim_keeps_the_message_and_a_successful_one_removes_it_without_an_action()
    {
        // The claim goes through ServerSideManager, so this world is built with it.
        using var world = TestWorld.Create().WithTables(PlayRecordFixture.Tables).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>()
            .With<ServerSideManager>().Build();
        // Answers are looked up by function name, so each claim needs its answer set beforehand.
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        ServerSideManager.IsPlayerConnectionValid = true;
        FullSync(Message("M", 0));
        client.Answers[CloudScriptFunctionName.ClaimSpecialLoginMessage] = new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 500, "busy");
        var failed = 0;

        Messages.TryClaimSpecialLoginMessage("M", _ => Assert.Fail("claimed"), () => failed++);
        // The callbacks wait in the platform's completions, so the claim has no result until the
        // world is stepped.
        world.Step(2);
        Assert.Equal((1, 1), (failed, Stored().Length));
        // A failed claim must release the critical-operation flag as well, or the game would go on
        // counting as busy.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);

        client.Answers[CloudScriptFunctionName.ClaimSpecialLoginMessage] =
            new GameServiceFunctionResult(CloudScriptFunctionName.ClaimSpecialLoginMessage, "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":5}]}", 1100, null);
        // Both callbacks are null, so removal and reward can't depend on the caller passing any.
        Messages.TryClaimSpecialLoginMessage("M", null, null);
        world.Step(2);
        Assert.Empty(Stored());
        // The 5 GM come with the server's answer. The stored message lists 5 GM too, so a total of
        // 5 and not 10 shows a single credit.
        Assert.Equal(5, PersistentDataManager.PlayerItemInventoryData.GetItemCount(Velm.Shared.Data.ItemId.GM));
    }
}
