/*
 * Checks which cutscene brings in the enemies of a chase run, by giving a running battle the chase
 * runtime and placing it on either its first or its last core wave.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Battle.Driver;

public class ChasePinataRuntimeTests
{
    // The chase's first fight comes out of the looter's portal and its last fight follows the looter's transformation.
    [Theory]
    [InlineData(false, TimelineId.LooterExitPortal)]
    [InlineData(true, TimelineId.LooterTransform)]
    public void The_first_and_the_final_fight_of_a_chase_arrive_through_the_looter_s_cutscenes(bool finalWave, TimelineId expected)
    {
        using var world = BattleWorld.InBattle();
        var runtime = new GameplayManager.ChasePinataCampaignRuntime();
        BattleWorld.Driver.SetCampaignRuntime(runtime);
        runtime.SetCurrentGameplayState(GameplayState.WaveIntro);
        if (finalWave)
        {
            // Moves the saved index by the distance to the last core wave: with 4 waves at index
            // 0, by 4 - 1 - 0 = 3. The current wave data is set too, so both agree.
            PersistentDataManager.LastGameplaySession.IncrementCurrentWaveIndex(GameplayManager.CoreLevelWaveCount - 1 - GameplayManager.CurrentLevelWaveIndex);
            LevelManager.CurrentLevelWaveData = GameplayManager.CoreLevelWaveDatas[^1];
        }
        Assert.Equal(!finalWave, BattleWorld.Driver.IsFirstBattleWave);
        Assert.Equal(finalWave, BattleWorld.Driver.IsFinalWave);

        runtime.PlayExitPortalTimeline();

        Assert.Equal(expected, runtime.ArrivalTimelineId);
    }
}
