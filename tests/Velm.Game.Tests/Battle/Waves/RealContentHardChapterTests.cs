using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>The third hard chapter of the authored content, started as a developer start plays it.</summary>
public class RealContentHardChapterTests
{
    [Fact]
    public void The_third_hard_chapter_runs_its_spike_rooms_its_armour_choice_and_a_boss_halfway_and_its_first_fight_starts_clean()
    {
        using var world = TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = "Hard_Meadow3").InBattle();

        Assert.Equal("Hard_Meadow3", GameplayManager.LevelId);
        var waves = GameplayManager.Instance!.CurrentGameplaySpawnData!.LevelWaveDatas;
        var ids = waves.Select(w => w.SpawnId).ToList();
        Assert.Contains("GroundSpike", ids);
        Assert.Contains("CeilingSpike", ids);
        Assert.Contains("DarkRoom_ChooseArmorReward", ids);
        // A boss before the last wave: the reward wheel's turn comes after it.
        var bosses = waves.Select((w, i) => (w, i)).Where(p => p.w.SpawnType == SpawnType.Boss).Select(p => p.i).ToList();
        Assert.Equal(2, bosses.Count);
        Assert.True(bosses[0] < waves.Count - 1);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
