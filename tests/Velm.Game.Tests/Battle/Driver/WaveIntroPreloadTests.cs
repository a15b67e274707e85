/*
 * Takes a running fight into the next wave's intro while a preload is still marked, and checks the
 * order in which things happen. The mark, either a wave or a spawn for the next run, is set on the
 * campaign runtime before the state change. Handlers on the popup and on the state exit record
 * events while the world is stepped, and the last assertions read those records and check that
 * marks and popup handlers are gone.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;

namespace Velm.Game.Tests.Battle.Driver;

public class WaveIntroPreloadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wave_or_run_to_preload_is_loaded_behind_the_loading_popup_once_then_the_wave_comes_in(bool nextRun)
    {
        using var world = BattleWorld.InBattle();
        var runtime = BattleWorld.Driver.CampaignRuntime!;
        var next = GameplayManager.CoreLevelWaveDatas[1];
        if (nextRun) runtime.PreLevelWaveData.SetNextGameplaySpawnDataNeedToCache(new GameplaySpawnData(BootedGame.LevelId, 1, 0, 0, -1f, -1f));
        else runtime.PreLevelWaveData.SetNextLevelWaveDataNeedToCache(next);
        // Both cases name the same next wave, so the identity check at the end holds whichever
        // mark asked for the preload.
        LevelManager.NextLevelWaveData = next;
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        var synchronizingWhenOpen = new List<bool>();
        popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => synchronizingWhenOpen.Add(popup.SynchronizingText!.SceneObject.ActiveSelf));
        var intros = 0;
        GameplayManager.OnExitGameplayStateHandler += s => { if (s == GameplayState.WaveIntro) intros++; };

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveIntro));

        // Nothing of the next wave is loaded before the preload behind the popup has finished.
        Assert.NotSame(next, LevelManager.CurrentLevelWaveData);
        Assert.True(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.True(world.StepUntil(() => BattleWorld.Driver.CurrentGameplayState == GameplayState.InBattle));
        // The extra second gives a repeated load time to show up in the intro count or the log.
        world.StepSeconds(1f);

        Assert.Same(next, LevelManager.CurrentLevelWaveData);
        Assert.Equal(1, intros);
        // A second load of the level data would ask for the fight again and be refused.
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("should not TryChangeGameplayState", StringComparison.Ordinal));
        // One entry per opening: a second popup would lengthen the list, and a popup opened
        // without its synchronizing text would put false in it.
        Assert.Equal([true], synchronizingWhenOpen);
        Assert.Empty(popup.BeforeOpenPopupPopupRuntimeEventHandler);
        Assert.Empty(popup.AfterOpenPopupPopupRuntimeEventHandler);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Null(runtime.PreLevelWaveData.LevelWaveDataNeedToCache);
        Assert.Null(runtime.PreLevelWaveData.GameplaySpawnDataNeedToCache);
    }
}
