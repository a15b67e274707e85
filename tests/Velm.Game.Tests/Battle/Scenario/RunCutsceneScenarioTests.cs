/*
 * Checks on authored levels that three timelines take hold of the game and give it back: the
 * revive, the freeze ultimate and the looter's arrival. Each test boots its own world and polls
 * Running until the timeline appears. It keeps that instance, because the later checks read its
 * scene object, camera or looter as the timeline plays out. Where a fight has to be played,
 * ScriptedPlay.BeforeFrame is called inside the StepUntil condition, so the keys are chosen anew
 * at each poll.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Rooms;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>The cutscenes of a run's turning points reached on the authored content by the player's input alone.</summary>
public sealed class RunCutsceneScenarioTests
{
    /// <summary>
    /// Frame length for the key press and the waits around the cutscenes; waits that omit it use
    /// StepUntil's default step.
    /// </summary>
    const float FrameSeconds = 1f / 30f;

    /// <summary>
    /// Null both when there is no TimelineManager yet and when no current timeline has this type,
    /// so it can be polled from boot onwards.
    /// </summary>
    static T? Running<T>() where T : TimelineRuntime => TimelineManager.Instance?.currentTimelines.OfType<T>().FirstOrDefault();

    [Fact]
    public void On_the_default_level_a_hero_that_stands_still_falls_and_Enter_gets_it_up_through_the_revive_cutscene_and_the_fight_goes_on()
    {
        using var world = RealContent.FirstFight();
        var hero = world.Hero();
        var revive = GameplayUI.Instance!.RevivePopup!;

        // The hero does nothing; the first fight's enemies strike it down and the revive is offered.
        Assert.True(world.StepUntil(() => revive is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock, 180f),
            GameplayManager.Instance!.CurrentGameplayState + " hp " + hero.CurrentHp);
        Assert.True(hero.IsDead);

        // The wait above also required the interface lock to be off, so Enter meets a popup that
        // has finished opening and can be answered.
        world.Press(InputManager.ConfirmKey, 0, FrameSeconds);
        PlayerReviveTimelineRuntime? cutscene = null;
        Assert.True(world.StepUntil(() => (cutscene = Running<PlayerReviveTimelineRuntime>()) is not null, 3f, FrameSeconds));
        // The timeline can be running before the hero starts to rise, so the hold is checked only
        // after this second wait.
        Assert.True(world.StepUntil(() => hero.IsReviving, 2f, FrameSeconds));
        // While it rises the hero is held: swipes, taps and the interface.
        Assert.True(cutscene!.HoldsInput && InputManager.IsUILock && InputManager.Instance!.IsSwipeLock(Direction.Up));
        Assert.Same(cutscene.cutsceneCamera, world.Core.Rendering.Brain.ChooseCamera());
        Assert.True(world.StepUntil(() => !cutscene.SceneObject.ActiveSelf, 5f, FrameSeconds));

        Assert.False(hero.IsDead || hero.IsReviving);
        Assert.False(InputManager.IsUILock);
        Assert.False(InputManager.Instance!.IsSwipeLock(Direction.Up));
        // Back in the fight, the player's keys end the wave.
        var play = new ScriptedPlay();
        // Either state means the wave is over, so the wait does not depend on catching the outro.
        Assert.True(world.StepUntil(() =>
        {
            play.BeforeFrame(world.Core);
            return GameplayManager.Instance!.CurrentGameplayState is GameplayState.WaveOutro or GameplayState.ExitPortalAppear;
        }, 180f, FrameSeconds), GameplayManager.Instance!.CurrentGameplayState + " " + world.EnemyManager().Enemies.Count);
    }

    [Fact]
    public void A_run_with_the_freeze_ultimate_in_its_loadout_casts_it_with_Q_and_the_enemies_freeze_while_time_stands_still()
    {
        using var world = RealContent.FirstFight();
        var loadout = DeveloperLoadout.Open([], [SkillUpgradeId.UltimateFreezeEnemy]);
        // The loadout is not taken as applied on opening; the hero's ultimate is read only after
        // this wait.
        Assert.True(world.StepUntil(() => loadout.IsApplied, 10f));
        var hero = world.Hero();
        Assert.Equal(SkillUpgradeId.UltimateFreezeEnemy, hero.CurrentUltimateSkill);
        var play = new ScriptedPlay();

        // The player fights; once the ultimate is full its reflex presses Q.
        FreezeUltimateTimelineRuntime? freeze = null;
        Assert.True(world.StepUntil(() =>
        {
            play.BeforeFrame(world.Core);
            return (freeze = Running<FreezeUltimateTimelineRuntime>()) is not null;
        }, 240f, FrameSeconds), GameplayManager.Instance!.CurrentGameplayState + " " + GameplayUI.Instance!.UltimateButton!.FillAmount);
        // A copy taken at the cast: enemies that join later are not expected to be frozen.
        var living = world.EnemyManager().Enemies.Where(e => !e.IsDead).ToList();
        Assert.NotEmpty(living);
        Assert.Equal(0f, world.Core.Time.TimeScale);

        Assert.True(world.StepUntil(() => !freeze!.SceneObject.ActiveSelf, 3f, FrameSeconds));
        // Assert.All passes on an empty sequence, so this first proves that at least one living
        // enemy froze.
        Assert.Contains(living, e => !e.IsDead && e.CurrentEnemyState.Statuses.Any(s => s.statusID == StatusID.UltimateFrozen));
        // Dead, unhurtable and status-immune enemies are left out, as they need not carry the
        // status.
        Assert.All(living.Where(e => !e.IsDead && e.IsHurtable && !e.CurrentEnemyData.ImmuneAllStatus),
            e => Assert.Contains(e.CurrentEnemyState.Statuses, s => s.statusID == StatusID.UltimateFrozen));
        world.StepSeconds(0.5f);
        Assert.Equal(1f, world.Core.Time.TimeScale);
    }

    [Fact]
    public void The_chase_level_shows_the_looter_on_its_first_fight_before_the_fight_starts()
    {
        using var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = "ChasePinata"));
        Assert.True(world.StepUntilSceneOpen());
        LooterExitPortalTimelineRuntime? arrival = null;
        // Only choice rooms are answered here and no fight is played, so the looter must arrive
        // before any fight has to be won.
        Assert.True(world.StepUntil(() =>
        {
            RealContent.AnswerChoiceRooms(world);
            return (arrival = Running<LooterExitPortalTimelineRuntime>()) is not null;
        }, 60f, RealContent.BootFrame), GameplayManager.Instance?.CurrentGameplayState + " " + LevelManager.CurrentLevelWaveData?.SpawnId);
        Assert.True(LevelManager.CurrentLevelWaveData!.SpawnType.IsBattleType());

        Assert.True(world.StepUntil(() => arrival!.looter!.ActiveInHierarchy, 4f, FrameSeconds));
        Assert.Same(arrival!.looterCamera, world.Core.Rendering.Brain.ChooseCamera());
        Assert.NotEqual(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(world.StepUntil(() => GameplayManager.Instance.CurrentGameplayState == GameplayState.InBattle, 6f, FrameSeconds));
        // The looter must be gone by the time the fight state is reached, not some time into the
        // fight.
        Assert.False(arrival.looter!.ActiveInHierarchy);
    }
}
