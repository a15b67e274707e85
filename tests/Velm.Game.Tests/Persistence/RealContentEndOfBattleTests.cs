using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Analytics = Velm.Game.Persistence.PersistentDataManager.AnalyticsData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The end of a battle of the authored first level, reached by the player's own input.</summary>
public sealed class RealContentEndOfBattleTests
{
    // The player taps the arena, then gives up through the pause and quit popups: the result is a loss of the first
    // level (type 1, order 1) that says it was given up, carries the run's time and the hero's values at the end, and
    // is counted as a quit, a loss, a play of the level and the battle's taps per minute.
    [Fact]
    public void A_run_given_up_from_the_quit_popup_is_a_counted_loss_of_the_first_level_with_the_heros_end_values()
    {
        using var world = TestWorld.Create().InBattle();
        world.Core.Platform.Network.IsReachable = false;
        var ui = GameplayUI.Instance!;
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        Assert.Equal(0, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        var (quits, losses, wins) = (Analytics.GetLifeTimeQuitGameCount(), Analytics.GetLifeTimeLoseCount(), Analytics.GetLifeTimeWinCount());
        for (var i = 0; i < 6; i++)
        {
            world.Click(new Vector2(640f, 360f));
            world.StepSeconds(0.5f);
        }
        var taps = InputManager.Instance!.TapCountInGameplay;
        Assert.True(taps >= 6, "taps counted: " + taps);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        world.PressBack();
        world.Click(TestWorld.CentreOf(ui.PausePopup!.homeButton!));
        Assert.True(world.StepUntil(() => ui.AskToQuitGamePopup is { IsOpened: true, IsTweening: false }, 2f));
        var (maxHp, attack, speed, heroId) = (hero.MaxHp, hero.AttackDamage, hero.AttackSpeed, hero.CharacterId);
        world.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton!));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 10f));

        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.Equal((LevelType.CampaignNormal, 1, true, false), (exit.LevelType, exit.LevelOrder, exit.QuitGame, exit.Victory));
        Assert.True(exit.TimeTaken >= 3, "time taken: " + exit.TimeTaken);
        Assert.True(maxHp > 0 && attack > 0 && speed > 0f);
        Assert.Equal((maxHp, attack, speed, heroId), (exit.EndMaxHp, exit.EndAttack, exit.EndAttackSpeed, exit.EnterLevelCharacterId));
        Assert.Equal((quits + 1, losses + 1, wins), (Analytics.GetLifeTimeQuitGameCount(), Analytics.GetLifeTimeLoseCount(), Analytics.GetLifeTimeWinCount()));
        Assert.Equal(1, Analytics.GetLifeTimePlayLevelCount(GameConstants.Gameplay.DefaultLevelId));
        Assert.Equal(Analytics.ClicksPerMinute(taps, exit.TimeTaken), Analytics.GetAverageClickPerMinute());
        Assert.True(Analytics.GetAverageClickPerMinute() > 0);
    }
}
