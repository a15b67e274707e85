using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real menu with a popup open and counting: the idle popup (its timer, the hour's and the
/// extra reward's remaining times, the pick's swing), and the welcome calendar on a claimed day (its row's countdown to
/// the game clock's midnight). Offline: the popup's enquiry is refused and it keeps its buttons.
/// </summary>
[MemoryDiagnoser]
public class IdleAndLoginPopupFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup(Target = nameof(IdlePopupFrame))]
    public void SetupIdle() => Setup(menu =>
    {
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
        PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-30));
        return menu.idleRewardPopup!;
    });

    [GlobalSetup(Target = nameof(WelcomeCalendarFrame))]
    public void SetupWelcome() => Setup(menu =>
    {
        PersistentDataManager.LoginRewardData.SyncLoginRewardDataSuccess(new()
        {
            ["Welcome"] = new() { Id = "Welcome", IsActive = true, Days = 14, Rewards = [.. Enumerable.Range(1, 14).Select(d => new Dictionary<string, int> { ["MO"] = d * 100 })] },
        });
        PersistentDataManager.LoginRewardData.Record.LoginRecords["Welcome"] = new ServerSideData.EventData.LoginRewardRecord("Welcome", false, 0, 3);
        return menu.welcomeLoginPopup!;
    });

    void Setup(Func<MenuManager, Velm.Game.Menu.PopupRuntime> arrange)
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var popup = arrange(MenuManager.Instance!);
        if (!popup.TryOpenPopup()) throw new InvalidOperationException(popup.GetType().Name + " did not open");
        // Past the opening, the refused enquiry's message and a few whole seconds of the countdown.
        for (var i = 0; i < 240; i++) Frame();
        if (!popup.IsOpened) throw new InvalidOperationException(popup.GetType().Name + " is not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void IdlePopupFrame() => Frame();

    [Benchmark]
    public void WelcomeCalendarFrame() => Frame();

    void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}
