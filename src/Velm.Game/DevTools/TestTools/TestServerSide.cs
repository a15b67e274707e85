using Velm.Game.Backend;

namespace Velm.Game.DevTools.TestTools;

/// <summary>
/// The server test scene's keyboard: single service operations on the main row's keys, what comes back written to the
/// log, and the game's cost curves as comma-separated lists for checking against the balance sheets. Every operation
/// passes a success handler only: a failure (no connection among them) is the service client's to report, and this
/// prints nothing for it.
/// </summary>
public sealed class TestServerSide : Behaviour
{
    public const string ObjectName = "TestServerSide";
    public const string RefreshInventoryButtonName = "ServerRefreshInventoryButton";
    public const string ClaimIdleRewardButtonName = "ServerClaimIdleRewardButton";

    // Counters a scene may hang here for the tester to watch; this component never writes them.
    public Text? EnergyCount;
    public Text? EnergyCap;
    public Text? MoneyCount;
    public Text? GemCount;

    /// <summary>
    /// Made by the developer start when its test scene is the server test; kept across scenes. The two operations
    /// without a key are buttons of the console's second page.
    /// </summary>
    public static void OpenIfServerTest()
    {
        if (TestSceneSettings.Instance is not { } settings || !settings.ServerTest()) return;
        var o = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(o);
        var tester = o.AddComponent<TestServerSide>();
        ConsoleToolButtons.Add(RefreshInventoryButtonName, "Server: refresh inventory", tester.RefreshWholeInventory);
        ConsoleToolButtons.Add(ClaimIdleRewardButtonName, "Server: claim idle reward", tester.ClaimIdleReward);
    }

    protected override void Update()
    {
        var input = EngineCore.Current.Input;
        if (input.GetKeyDown(Key.Digit1)) RefreshWholeInventory();
        if (input.GetKeyDown(Key.Digit4)) ServerSideManager.SyncPlayerPeaks(peaks =>
        {
            foreach (var peak in peaks.Peaks) Log.Message(peak.ToString());
        }, null);
        if (input.GetKeyDown(Key.Digit6)) ServerSideManager.UnlockPeak((id, inventory, _, _, _) => Log.Message(id + "  " + inventory + "   "), null);
        if (input.GetKeyDown(Key.Digit7))
        {
            ServerSideManager.SyncCoreData(core =>
            {
                foreach (var achievement in core.Achievements) Log.Message(achievement.ToString());
            }, null);
            ServerSideManager.SyncPlayerEventData(null, null);
        }
        if (input.GetKeyDown(Key.Digit8)) LogCostTables();
        if (input.GetKeyDown(Key.Digit9)) Log.Message(Table("Dragon soul level up", 1, 100, GameEquations.DragonSoulLevelUpSoulCost));
    }

    public void RefreshWholeInventory() => ServerSideManager.SyncInventory(inventory => inventory.DebugLog(), static _ => { });

    public void ClaimIdleReward() => ServerSideManager.ClaimIdleReward((_, inventory, _, _, _) => inventory.DebugLog(), null);

    /// <summary>The image key the asynchronous-load checks load.</summary>
    public const string TestImageKey = "mytexture";

    /// <summary>An asynchronous-load check: loads the test image, then logs "Done1"; a failed load fails the task.</summary>
    public async Task<int> TestAsync()
    {
        await LoadTestImage();
        Log.Message("Done1");
        return 1;
    }

    /// <summary>The same check without an instance, logging "Done2".</summary>
    public static async Task<int> TestAsyncStatic()
    {
        await LoadTestImage();
        Log.Message("Done2");
        return 2;
    }

    static Task LoadTestImage()
    {
        var done = new TaskCompletionSource();
        EngineCore.Current.Resources.LoadAsync<Sprite>(TestImageKey, _ => done.TrySetResult(),
            error => done.TrySetException(new InvalidOperationException("TestServerSide: " + TestImageKey + " did not load: " + error)));
        return done.Task;
    }

    /// <summary>The six cost tables, one line each, in this order.</summary>
    public static void LogCostTables()
    {
        Log.Message(Table("Meta level up", 0, 120, GameEquations.MetaExpNeedToLevelUp));
        Log.Message(Table("Peak money cost ", 0, 198, GameEquations.CoinNeededPeakUpgrade));
        Log.Message(Table("Equipment upgrade money cost ", 1, 100, l => Equipment.EquipmentUpgradeCostMoney(EquipmentType.Weapon, l, ItemTier.Common)));
        Log.Message(Table("Equipment upgrade scroll cost ", 1, 100, l => Equipment.EquipmentUpgradeCostScroll(EquipmentType.Weapon, l, ItemTier.Common)));
        Log.Message(Table("Hero upgrade money cost ", 1, 100, GameEquations.MoneyNeededPlayerCharacterLevelUpTo));
        Log.Message(Table("Hero upgrade scroll cost ", 1, 100, l => GameEquations.ScrollNeededPlayerCharacterLevelUp(l, 0)));
    }

    static string Table(string prefix, int from, int to, Func<int, int> value) =>
        prefix + string.Join(",", Enumerable.Range(from, to - from + 1).Select(i => value(i).ToString(CultureInfo.InvariantCulture)));
}
