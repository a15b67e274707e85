using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's hero profile screens: the global rank tab drawn over a board of 100 players (the rows taken from
/// the pool and given back at the next tab change), and an opening and closing of the name editor with all its chips
/// once the chip pool is warm.
/// </summary>
[MemoryDiagnoser]
public class HeroProfileScreensBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    HeroProfilePopup _profile = null!;
    EditPlayerHeroNamePopup _editor = null!;
    readonly HeroNameData _name = new(HeroNameAdjectiveType.Lucky, HeroNameNounType.Pirate, HeroNameIconType.Happy);

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save => save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 5));
        var board = new ServerSideData.PlayerHeroProfile
        {
            PlayerProfileScore = 5000, ExpireDateUtcSec = DateTimeOffset.UtcNow.AddDays(7).ToUnixTimeSeconds(),
            CurrentRewards = new() { ["GM"] = 100 }, NextRewards = new() { ["GM"] = 200 }, BestRewards = new() { ["GM"] = 500 }, NextRewardRequiredRankNum = 10,
        };
        for (var i = 0; i < 100; i++)
            board.RankInfos.Add(new ServerSideData.PlayerHeroProfile.RankInfo { SSRN = true, IPS = i == 50, PPS = 10000 - i * 37, R = i, HNA = 1 + i % 23, HNN = 1 + i % 30, HNI = 1 + i % 24 });
        PersistentDataManager.HeroProfileData.SetPlayerHeroProfile(board);
        _profile = MenuManager.Instance!.heroProfilePopup!;
        _editor = MenuManager.Instance!.editPlayerHeroNamePopup!;
        // Warm: the first tab and the first editor opening fill the pools.
        RankTab();
        EditorOpenAndClose();
        EditorOpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void RankTab()
    {
        _core.MakeCurrent();
        _profile.TryChangeTab(HeroProfileTab.GlobalRankTab);
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void EditorOpenAndClose()
    {
        _core.MakeCurrent();
        _editor.TryOpenPopupWith(_name);
        for (var i = 0; i < 40 && !(_editor.IsOpened && !_editor.IsTweening); i++) _core.Step(1f / 60f);
        _editor.TryClosePopup();
        for (var i = 0; i < 40 && (_editor.IsTweening || _editor.IsOpened); i++) _core.Step(1f / 60f);
    }
}
