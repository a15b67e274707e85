using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// On a copy of the authored content whose packs are not built in, Sandy Arena's on offer (a few megabytes), the
/// player's Start on level 2 asks to download it; confirmed, the overlay counts the download up, the service pays the
/// download gift it offered at registration (its reward popup closed by a tap) and the level starts; the pack is
/// recorded, so a later start has nothing to fetch (a relaunch's Start opens the level without asking), and the gift is
/// paid once.
/// </summary>
public sealed class DownloadRequestPlayTests : IDisposable
{
    const string SandyArena = "SandyArena_Chapter2";
    const int PackBytes = 3_000_000;
    const int Gift = 500;
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-download-" + Guid.NewGuid().ToString("N"));

    public DownloadRequestPlayTests()
    {
        CopyFolder(RepoContent.Folder, _root);
        var meta = Path.Combine(_root, "Datas", "GameLevelAddressableMetaData.json");
        var text = File.ReadAllText(meta);
        Assert.Contains("\"LevelId\": \"" + SandyArena + "\", \"BuiltIn\": true", text, StringComparison.Ordinal);
        // Levels share packs by order: none is built in, so pack 2 is the one folder on offer.
        File.WriteAllText(meta, text.Replace("\"BuiltIn\": true", "\"BuiltIn\": false", StringComparison.Ordinal));
        var pack = Path.Combine(_root, "packs", "pack2");
        Directory.CreateDirectory(pack);
        File.WriteAllBytes(Path.Combine(pack, "level.bin"), new byte[PackBytes]);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    TestWorld Launch(ISaveStore save, GameServiceHost host)
    {
        var world = TestWorld.Create().WithSave(save).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(RealContent.Database())
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = _root;
                // A slow connection: the pack comes in over many frames, so the overlay has something to count.
                w.Core.Resources.Packs.DownloadBytesPerUpdate = 100_000;
                w.Core.Resources.Packs.DownloadRecordPath = Path.Combine(_root, "downloaded-packs.txt");
                w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
                w.Core.Platform.GameService = host.ClientFor(w);
            }).Boot();
        Assert.True(world.StepUntilServed(() => GameSceneManager.Instance is { IsSceneLoadingInProgress: false } && GameSceneManager.CurrentSceneId != SceneId.None, 10f));
        return world;
    }

    static MenuManager SettledMenu(TestWorld world)
    {
        Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        var menu = MenuManager.Instance!;
        for (var i = 0; i < 6 && (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened || menu.newLevelUnlockPopup.IsOpening); i++)
        {
            world.StepSeconds(0.8f);
            var close = menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton : menu.rateGamePopup!.IsOpened ? menu.rateGamePopup.closeButton : null;
            if (close is not null) world.Click(TestWorld.CentreOf(close));
            world.StepSeconds(0.8f);
        }
        return menu;
    }

    static void PlayFirstBattle(TestWorld world)
    {
        var play = new ScriptedPlay();
        var end = world.Core.Time.UnscaledTimeAsDouble + 400f;
        while (GameSceneManager.CurrentSceneId != SceneId.Menu)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the first battle stalled");
            play.BeforeFrame(world.Core);
            world.Step();
            if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
        }
    }

    [Fact]
    public void Start_on_a_level_whose_pack_is_missing_asks_downloads_behind_the_overlay_and_starts_it()
    {
        var tables = RealContent.Database();
        using var host = new GameServiceHost(Transport.InProcess, null, tables, [], battles: PlayerServiceFixture.Battles(tables), downloadGiftMoney: Gift);
        var store = new InMemorySaveStore();
        using (var world = Launch(store, host))
        {
            PlayFirstBattle(world);
            var menu = SettledMenu(world);
            var panel = menu.levelSelectPanel!;
            Assert.Equal(SandyArena, panel.CurrentLevelId);
            Assert.Equal(Gift, PersistentDataManager.PlayerPlayRecordData.DownloadBundleGiftMoney);
            var coins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

            world.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));
            var request = menu.downloadBundleRequestPopup!;
            Assert.True(world.StepUntilServed(() => request is { IsOpened: true, IsTweening: false }, 5f));
            Assert.EndsWith("(" + PackBytes / 1_000_000 + "MB)", request.descriptionText!.Content, StringComparison.Ordinal);
            Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);

            world.Click(TestWorld.CentreOf(request.confirmButton));
            var overlay = CommonPopupManager.Instance!.loadingProcessPopup!;
            Assert.True(world.StepUntil(() => overlay.IsOpened && overlay.PercentageText!.Content.EndsWith('%') && overlay.PercentageText.Content is not ("0%" or "100%"), 5f));
            var partWay = int.Parse(overlay.PercentageText!.Content.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(partWay, 1, 99);
            Assert.EndsWith("/" + PackBytes / 1000 + " kb", overlay.CustomText!.Content, StringComparison.Ordinal);

            // The download done, the gift's reward popup shows the coins the service paid; a tap closes it.
            var reward = menu.rewardPopup!;
            Assert.True(world.StepUntilServed(() => reward is { IsOpened: true, IsTweening: false }, 30f));
            Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
            Assert.Equal(coins + Gift, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
            Assert.Equal(0, PersistentDataManager.PlayerPlayRecordData.DownloadBundleGiftMoney);
            // The interface keeps the pointer a moment (0.7 s) after the popup shows: the tap comes once it lets go.
            Assert.True(world.StepUntil(() => !world.Core.Ui.IsPointerBlocked, 5f));
            world.Click(TestWorld.CentreOf(reward.closeButton!));

            Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null, 30f));
            Assert.Equal(SandyArena, Run.CurrentLevelId);

            // The pack is recorded: the next start of the level has nothing to fetch.
            var answer = "";
            StaticDataManager.EnquireGameplayAssetsDownloadStatus(LevelSelectPanel.AssetCheckOrders(2, world.Core.Platform.Network.Reachability),
                PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId, (status, bytes) => answer = status + " " + bytes, () => answer = "failed");
            world.Step(3);
            Assert.Equal("Newest 0", answer);
        }
        lock (host.ServiceLog) Assert.Single(host.ServiceLog, l => l.EndsWith("claimed the download gift: " + Gift + " coins", StringComparison.Ordinal));

        // A relaunch on the same data, the cut-off battle declined: Start on Sandy Arena asks nothing and starts it.
        using (var again = Launch(store, host))
        {
            var menu = SettledMenu(again);
            var ask = menu.askToPlayLastGamePopup!;
            Assert.True(again.StepUntil(() => ask.IsOpened && !ask.IsTweening, 5f));
            again.Click(TestWorld.CentreOf(ask.noButton!));
            Assert.True(again.StepUntilServed(() => !ask.IsOpened && !InputManager.IsUILock, 5f));
            // Declined, the run is quit: its experience raises the account a level, whose popup a tap closes.
            var levelUp = menu.metaLevelUpPopup!;
            Assert.True(again.StepUntilServed(() => levelUp is { IsOpened: true, IsTweening: false }, 10f));
            Assert.True(again.StepUntil(() => !again.Core.Ui.IsPointerBlocked, 5f));
            again.Click(TestWorld.CentreOf(levelUp.closeButton!));
            Assert.True(again.StepUntil(() => !levelUp.IsOpened && !InputManager.IsUILock, 5f));
            again.StepSeconds(1f);
            var panel = menu.levelSelectPanel!;
            Assert.Equal(SandyArena, panel.CurrentLevelId);

            var request = menu.downloadBundleRequestPopup!;
            var asked = false;
            again.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));
            Assert.True(again.StepUntilServed(() =>
            {
                asked |= request.IsOpened || request.IsOpening;
                return GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null;
            }, 30f));
            Assert.False(asked);
            Assert.Equal(SandyArena, Run.CurrentLevelId);
        }
    }
}
