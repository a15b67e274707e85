using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Shared.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu with the maze's hero choice open on all thirteen heroes owned and fallen in the maze, each with its
/// rebirth countdown ticking: one engine frame.
/// </summary>
[MemoryDiagnoser]
public class MazeHeroChoiceFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        var revive = new Dictionary<string, int>();
        var second = 0;
        foreach (var id in GameConstants.ValueArray.EnumArray<CharacterId>())
        {
            PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(id, SkinId.None, 1, 1, new Dictionary<string, int>(), false));
            // Each hero is reborn a minute after the one before, hours from now: every countdown runs through the benchmark.
            revive[id.ToString()] = (int)(Clock.UtcNow.AddHours(5).AddMinutes(second++) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;
        }
        PersistentDataManager.EventRecordData.SetMazeModeRecordData(new ServerSideData.MazeModeRecordData
        {
            CurrentWave = 3, HighestWave = 3, CharacterReviveUtcTime = revive, ExpireDateUtcSec = (long)(Clock.UtcNow.AddDays(3) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds,
        });
        var popup = MenuManager.Instance!.mazeModeChooseHeroPopup!;
        popup.TryOpenPopup();
        for (var i = 0; i < 240; i++) Frame();
        if (!popup.IsOpened || popup.HeroButtons.Count != 13 || popup.HeroButtons.Any(b => !b.IsRebornCountdownShown || b.IsRebornTimerCompleted))
            throw new InvalidOperationException("The hero choice is not open on thirteen fallen heroes counting down");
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
