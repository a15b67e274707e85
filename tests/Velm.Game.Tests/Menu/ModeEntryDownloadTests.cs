using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The world boss's and the daily challenge's map buttons check their packs first, on a copy of the authored content
/// whose packs are not built in: the first level's pack (3 MB) and the world boss's own (1 MB, "wb_" + its instance)
/// on offer. Missing, the press asks to download them and the mode follows the download; present, it goes on at once.
/// </summary>
public sealed class ModeEntryDownloadTests : IDisposable
{
    const int LevelPackBytes = 3_000_000;
    const int BossPackBytes = 1_000_000;
    const string BossInstance = "7";
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-mode-download-" + Guid.NewGuid().ToString("N"));

    public ModeEntryDownloadTests()
    {
        DownloadRequestPlayTests.CopyFolder(RepoContent.Folder, _root);
        var meta = Path.Combine(_root, "Datas", "GameLevelAddressableMetaData.json");
        File.WriteAllText(meta, File.ReadAllText(meta).Replace("\"BuiltIn\": true", "\"BuiltIn\": false", StringComparison.Ordinal));
        WritePack("pack1", LevelPackBytes);
        WritePack("wb_" + BossInstance, BossPackBytes);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    void WritePack(string label, int bytes)
    {
        var pack = Path.Combine(_root, "packs", label);
        Directory.CreateDirectory(pack);
        File.WriteAllBytes(Path.Combine(pack, "level.bin"), new byte[bytes]);
    }

    // Launched offline after the first battle, then online and connected with the features shown.
    TestWorld Menu(bool packsPresent)
    {
        var record = Path.Combine(_root, "downloaded-packs.txt");
        if (packsPresent) File.WriteAllLines(record, ["pack1", "wb_" + BossInstance]);
        var world = TestWorld.Create().WithSave(BootedGame.AfterFirstBattle()).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .WithDatabase(RealContent.Database())
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = _root;
                w.Core.Resources.Packs.DownloadRecordPath = record;
                w.Core.Platform.Network.IsReachable = false;
            }).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        // Registered and signed in to a service that is never asked: no gift is on offer.
        world.Core.Platform.Network.IsReachable = true;
        world.Core.Platform.GameService = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.EventLevelData.SetWorldBossInstanceId(BossInstance);
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        MenuManager.Instance!.levelSelectPanel!.RefreshLayout("");
        world.Step(2);
        return world;
    }

    // The daily challenge opens its tower, the world boss its entry popup.
    static bool ModeShown(string name) => name == LevelSelectPanel.DailyChallengeButtonName
        ? MenuManager.Instance!.dailyChallengePopup is { IsOpened: true } or { IsOpening: true }
        : MenuManager.Instance!.worldBossEnterLevelPopup is { RefreshCount: > 0 };

    [Theory]
    [InlineData(LevelSelectPanel.WorldBossButtonName, false, LevelPackBytes + BossPackBytes)]
    [InlineData(LevelSelectPanel.DailyChallengeButtonName, false, LevelPackBytes)]
    [InlineData(LevelSelectPanel.WorldBossButtonName, true, 0)]
    [InlineData(LevelSelectPanel.DailyChallengeButtonName, true, 0)]
    public void The_mode_button_asks_for_its_missing_packs_and_goes_on_after_them_or_at_once(string name, bool packsPresent, int bytes)
    {
        using var world = Menu(packsPresent);
        var menu = MenuManager.Instance!;
        var home = menu.levelSelectPanel!;
        var button = home.rightMapButtons.Single(b => b.name == name);
        Assert.True(button.IsShown);
        var request = menu.downloadBundleRequestPopup!;
        var asked = false;

        world.Click(TestWorld.CentreOf(button.button!));
        // The toast lasts 1.35 s: the first of the two is caught while it shows.
        Assert.True(world.StepUntil(() => (asked |= request.IsOpened || request.IsOpening) && !request.IsTweening || ModeShown(name), 2f));

        if (packsPresent)
        {
            Assert.False(world.StepUntil(() => asked |= request.IsOpened || request.IsOpening, 1f));
            return;
        }
        Assert.True(request is { IsOpened: true, IsTweening: false });
        Assert.EndsWith("(" + bytes / 1_000_000 + "MB)", request.descriptionText!.Content, StringComparison.Ordinal);
        Assert.False(ModeShown(name));

        // Confirmed and downloaded (no gift on offer), the mode's own screen follows.
        world.Click(TestWorld.CentreOf(request.confirmButton));
        Assert.True(world.StepUntil(() => ModeShown(name), 10f));
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }
}
