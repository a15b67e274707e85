/*
 * Measures one engine frame of the menu while the raid chapter popup shows twelve rows. Setup
 * boots the menu from a copied content folder, stores twelve records in the persistent data, opens
 * the popup on those same records and steps it through the same Frame method that is measured.
 * Cleanup disposes the engine before it deletes the content folder.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Shared.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu with the raid chapters popup open on twelve chapters, six of them raiding with their countdowns and
/// bars moving: one engine frame as they tick.
/// </summary>
[MemoryDiagnoser]
public class RaidChapterPopupFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    RaidChapterPopup _popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId.ToString();
        var now = (long)(Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;
        var chapters = new List<ServerSideData.ChapterRaidRecord>();
        // Even orders get the selected hero and a finish time ahead of now, odd ones an empty id
        // and 0, giving six raids. Order 2, for example, finishes at now + 1920 s.
        for (var order = 1; order <= 12; order++)
            chapters.Add(new ServerSideData.ChapterRaidRecord
            {
                LO = order, ORS = 3600 + 600 * (order - 1), CID = order % 2 == 0 ? hero : "", RFUTC = order % 2 == 0 ? now + 1800 + 60 * order : 0,
                RE = new Dictionary<string, int> { ["MO"] = 500 + 100 * order, ["XP"] = 40 },
            });
        var records = new ServerSideData.ChapterRaidRecords { Records = chapters, CharacterIdsRaidInProgress = [hero] };
        PersistentDataManager.RaidChapterData.SetRaidChapterRecord(records);
        _popup = MenuManager.Instance!.raidChapterPopup!;
        _popup.TryOpenPopupWithRecord(records);
        // These 240 frames are 4 s of game time, well short of the earliest finish at 1920 s, so
        // all six raids should still be running at the check below.
        for (var i = 0; i < 240; i++) Frame();
        if (!_popup.IsOpened || _popup.Rows.Count != 12 || _popup.Rows.Count(r => r.IsRaiding && !r.HasFinish) != 6)
            throw new InvalidOperationException("The raid popup is not open on its twelve chapters with six raids running");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}
