using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

public sealed class ServerErrorHandlerTests
{
    // The code is named before anything else; the codes with no reaction and unknown numbers are then refused.
    [Theory]
    [InlineData(13, "Server Error INVALID_SHOP_DATA", true)]
    [InlineData(20, "Server Error PLAYER_NOT_INIT", true)]
    [InlineData(50, "Server Error 50", true)]
    [InlineData(98, "Server Error BAD_NETWORK", false)]
    public void The_handler_names_every_code_first_and_refuses_those_out_of_range(int code, string warning, bool refused)
    {
        using var world = TestWorld.Create().Build();

        ServerErrorHandler.GeneralErrorCodeHandler((Code)code, null, null, false);

        Assert.Equal(warning, world.Logs.Entries[0].Text);
        Assert.Equal(LogLevel.Warning, world.Logs.Entries[0].Level);
        Assert.Equal(refused ? ["GeneralErrorCodeHandler: errorCode " + code + " is out of range"] : ["No TextMessageManager in the loaded scenes; the toast \"TextMessage_Error_BadNetwork\" is not shown"],
            world.Lines(LogLevel.Error));
    }
}

/// <summary>Each code's reaction: which toast, whether the caller's action runs, the blocking popups and the resyncs.</summary>
public sealed class ServerErrorHandlerDispatchTests
{
    const string NoToast = "";

    static string[] Toasts(TestWorld world) =>
        [.. world.Lines(LogLevel.Warning).Where(l => l.StartsWith("not contain ui component TextMessageContent, trying create text message: ", StringComparison.Ordinal))
            .Select(l => l["not contain ui component TextMessageContent, trying create text message: ".Length..])];

    // Without a UI factory a toast shows as its warning with its text; without translations the text is its key. A
    // metadata code then asks for its record, which this world without a service refuses with the bad-network toast.
    [Theory]
    [InlineData(1, false, false, "TextMessage_Error_Unknown", false)]
    [InlineData(99, false, false, "TextMessage_Error_Unknown", false)]
    [InlineData(7, false, false, NoToast, true)]
    [InlineData(7, true, false, "TextMessage_Error_Unknown", true)]
    [InlineData(7, false, true, "TextMessage_Error_Unknown", true)]
    [InlineData(8, false, false, NoToast, false)]
    [InlineData(8, true, false, "TextMessage_Error_AlreadyLoggedIn", false)]
    [InlineData(9, false, false, "TextMessage_NetworkError|TextMessage_Error_BadNetwork", false)]
    [InlineData(11, false, false, "TextMessage_Error_BadNetwork", false)]
    [InlineData(17, false, false, "TextMessage_NetworkError|TextMessage_Error_BadNetwork", false)]
    [InlineData(97, false, false, "TextMessage_Error_FrequentOperation", false)]
    [InlineData(98, false, false, "TextMessage_Error_BadNetwork", false)]
    [InlineData(13, true, true, NoToast, false)]
    [InlineData(19, true, true, NoToast, false)]
    [InlineData(20, true, true, NoToast, false)]
    [InlineData(50, true, true, NoToast, false)]
    public void Each_code_shows_its_toast_and_runs_the_expiry_action_only_for_its_own_code(int code, bool prompt, bool debug, string toast, bool expiryRuns)
    {
        using var world = TestWorld.Create().DebugBuild(debug).With<TextMessageManager>().Build();
        var expired = false;

        ServerErrorHandler.GeneralErrorCodeHandler((Code)code, null, () => expired = true, prompt);

        Assert.Equal(toast == NoToast ? [] : toast.Split('|'), Toasts(world));
        Assert.Equal(expiryRuns, expired);
    }

    public enum Blocking { ForceUpdate = 14, Maintenance = 21, Banned = 22 }

    // The three blocking popups open at once over everything; the update's one button opens the store link and leaves
    // the popup open, maintenance stops game time, and a maintenance text not received yet reads as empty.
    [Theory]
    [InlineData(Blocking.ForceUpdate, "AppVersionForceUpdate_Title", true)]
    [InlineData(Blocking.Maintenance, "ServerMaintenance_Title", false)]
    [InlineData(Blocking.Banned, "AppVersionAccountBanned_Title", false)]
    public void A_blocking_refusal_opens_the_general_popup_over_everything(Blocking code, string titleKey, bool button)
    {
        using var world = BootedGame.Menu();
        var popup = CommonPopupManager.Instance!.generalPopup!;
        var opener = (LocalUrlOpener)world.Core.Platform.UrlOpener;
        GameConstants.MiscValue.GameVersionUpdateUrl = "https://store.example/velm";
        var paused = TimeManager.Instance!.TimePauseCount;

        ServerErrorHandler.GeneralErrorCodeHandler((Code)code, null, null, false);
        world.StepSeconds(0.5f);
        Assert.True(popup.IsShown);

        Assert.Equal(BattlePopupLayout.Localize(titleKey), popup.titleText!.Content);
        Assert.Equal(button, popup.okButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(code == Blocking.Maintenance ? paused + 1 : paused, TimeManager.Instance.TimePauseCount);
        if (code == Blocking.Maintenance) Assert.DoesNotContain("@param1", popup.descriptionText!.Content, StringComparison.Ordinal);
        if (!button) return;
        world.Click(popup.okButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step();
        Assert.Equal(["https://store.example/velm"], opener.Opened);
        Assert.True(popup.IsShown);
    }

    // A resync refused with the code that started it would start itself again without end: it shows the toast and stops.
    [Fact]
    public void A_resync_refused_with_its_own_code_stops()
    {
        using var world = TestWorld.Create().With<TextMessageManager>().Build();
        var requests = 0;

        ServerErrorHandler.Resync<ServerSideData.CoreData>(Code.INVALID_CORE_DATA, "coreData", (_, fail) =>
        {
            if (++requests < 5) fail(Code.INVALID_CORE_DATA);
        }, _ => { }, null, prompt: false);

        Assert.Equal(1, requests);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith("Server Error", StringComparison.Ordinal));
        Assert.Equal(["TextMessage_Error_Unknown"], Toasts(world));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    // A resync that fails otherwise hands its code back to the dispatch with the prompt set: here the gate of a world
    // without a service refuses the core record's sync, which ends with the bad-network toast.
    [Fact]
    public void A_resync_refused_otherwise_hands_its_code_to_the_dispatch()
    {
        using var world = TestWorld.Create().With<TextMessageManager>().Build();

        ServerErrorHandler.GeneralErrorCodeHandler(Code.INVALID_CORE_DATA, () => Assert.Fail("resynced"), null, false);

        Assert.Equal(["Server Error INVALID_CORE_DATA", "Server Error BAD_NETWORK"], world.Lines(LogLevel.Warning).Where(l => l.StartsWith("Server Error", StringComparison.Ordinal)));
        Assert.Contains("ReSync coreData Failed", world.Lines(LogLevel.Message));
        Assert.Equal(["TextMessage_Error_BadNetwork"], Toasts(world));
    }
}

/// <summary>The inventory resync on the booted game against the real service.</summary>
public sealed class InventoryResyncTests
{
    // Success: its log, the try-again toast, the store, the closed critical operation, then the caller's action.
    [Fact]
    public void An_invalid_inventory_is_fetched_again_toasted_stored_closed_and_then_the_action_runs()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        PersistentDataManager.TryInitPlayerInServerSide(null, null);
        RegistrationScenarioTests.Settle(world, () => PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        var toasts = TextMessageManager.Instance!.ShowingMessages;
        var steps = new List<string>();
        var before = toasts.Count;
        void Stored() => steps.Add("store after " + (toasts.Count - before) + " toast, critical " + ApplicationManager.IsRunningCriticalAsyncOperation);
        EventManager.SyncPlayerInventoryDataSuccessHandler += Stored;

        ServerErrorHandler.GeneralErrorCodeHandler(Code.INVALID_INVENTORY, () => steps.Add("action, critical " + ApplicationManager.IsRunningCriticalAsyncOperation), null, true);
        RegistrationScenarioTests.Settle(world, () => steps.Count == 2);

        Assert.Equal(["store after 1 toast, critical True", "action, critical False"], steps);
        Assert.Contains("ReSync inventoryData Success", world.Lines(LogLevel.Message));
    }
}
