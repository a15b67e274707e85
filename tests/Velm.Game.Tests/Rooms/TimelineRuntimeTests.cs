/*
 * Drives cutscene objects through their whole life in a stepped test world and checks callbacks,
 * visibility, input locks, the running list and pooling. A test that plays a cutscene calls
 * InitTimeline first, then adds callbacks or signals, then PlayTimeline, because initialising
 * wipes what was registered before. Starts and stops are reported while time is stepped, or at
 * once by an explicit stop. Ending a cutscene hides its object, and one taken from the manager
 * also leaves currentTimelines and can go back to the pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

public sealed class TimelineRuntimeTests
{
    /// <summary>
    /// The three counters tell the moments of registration apart: early is added before
    /// InitTimeline and has to stay 0, while started and stopped are added after it and have to
    /// reach exactly 1.
    /// </summary>
    [Fact]
    public void Callbacks_registered_before_init_are_dropped_and_each_runs_once_per_play()
    {
        using var world = CutsceneWorld.Open();
        var cutscene = CutsceneWorld.Get<TimelineRuntimePrefab>(world, TimelineId.HealPotion);
        int early = 0, started = 0, stopped = 0;
        cutscene.OnDirectorStopEventHandler += () => early++;

        cutscene.InitTimeline();
        cutscene.PlayTimeline();
        // The start is reported after the play request returns, so a callback added now still hears it.
        cutscene.OnDirectorStartEventHandler += () => started++;
        cutscene.OnDirectorStopEventHandler += () => stopped++;
        Assert.Contains(cutscene, world.Get<TimelineManager>().currentTimelines);

        world.Step();
        Assert.Equal((0, 1, 0), (early, started, stopped));
        // The extra 0.1 s carries the clock past the end, so the check does not hang on the very
        // frame where the cutscene finishes.
        world.StepSeconds(cutscene.Duration + 0.1f);

        Assert.Equal((0, 1, 1), (early, started, stopped));
        Assert.False(cutscene.SceneObject.ActiveSelf);
        Assert.DoesNotContain(cutscene, world.Get<TimelineManager>().currentTimelines);

        // A second stop report (a stop request on the finished player) runs nothing again.
        cutscene.StopTimeline();
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_reused_object_subscribes_to_its_player_once_however_often_it_is_initialised()
    {
        using var world = CutsceneWorld.Open();
        var cutscene = CutsceneWorld.Get<TimelineRuntimePrefab>(world, TimelineId.LearnSkill);
        var stops = 0;
        // Each round adds one callback after its second InitTimeline, which has dropped the
        // callback of the round before. Were the old one kept, the second stop would run two and
        // the sum would be 3.
        for (var play = 0; play < 2; play++)
        {
            cutscene.InitTimeline();
            cutscene.InitTimeline();
            cutscene.OnDirectorStopEventHandler += () => stops++;
            cutscene.PlayTimeline();
            cutscene.StopTimeline();
        }

        Assert.Equal(2, stops);
        // Two initialisations stand twice on the running list and each stop takes one entry away.
        Assert.Equal(2, world.Get<TimelineManager>().currentTimelines.Count(c => ReferenceEquals(c, cutscene)));
    }

    [Fact]
    public void The_stop_of_another_cutscene_neither_runs_callbacks_nor_hides()
    {
        using var world = CutsceneWorld.Open();
        var mine = CutsceneWorld.Get<TimelineRuntimePrefab>(world, TimelineId.MeteorUltimate);
        var other = CutsceneWorld.Get<TimelineRuntimePrefab>(world, TimelineId.AttackSpeedBoost);
        var stops = 0;
        mine.InitTimeline();
        mine.OnDirectorStopEventHandler += () => stops++;
        mine.PlayTimeline();

        // Calls the handler directly with a foreign player. It has to compare that player with its
        // own before it acts, or one cutscene's end would hide another that is still playing.
        mine.OnDirectorStop(other.Player);

        Assert.Equal(0, stops);
        Assert.True(mine.SceneObject.ActiveSelf);
        Assert.Equal(TimelinePlayState.Playing, mine.Player!.State);
    }

    [Fact]
    public void The_exit_portal_keeps_the_kind_of_the_wave_and_the_absorb_cutscene_spawns_its_portal_unless_told()
    {
        using var world = CutsceneWorld.Open();
        var exit = CutsceneWorld.Get<ExitPortalTimelineRuntime>(world, TimelineId.ExitPortal);
        exit.SetExitPortalTimeline(SpawnType.Heal);
        Assert.Equal(SpawnType.Heal, exit.CurrentSpawnType);

        var absorb = CutsceneWorld.Get<PortalAbsorbPlayerTimelineRuntime>(world, TimelineId.PortalAbsorbPlayer);
        // InitTimeline sets the flag back to true, so a caller that wants no portal has to say so
        // after initialising. Pooled objects thus do not carry the choice into their next use.
        absorb.SetSpawnPortal(false);
        absorb.InitTimeline();
        Assert.True(absorb.SpawnPortal);
    }

    [Fact]
    public void The_victory_signal_runs_at_its_marker_only_when_set_after_init()
    {
        using var world = CutsceneWorld.Open();
        var pose = CutsceneWorld.Get<VictoryPoseTimelineRuntime>(world, TimelineId.VictoryPose);
        var signals = 0;
        // Worth 100 rather than 1, so that a handler surviving InitTimeline would show in the sum
        // as 100 or 101 and could not pass for the valid one.
        pose.OnSignal1(() => signals += 100);
        pose.InitTimeline();
        pose.OnSignal1(() => signals++).PlayTimeline();
        // Read after PlayTimeline, so the later comparison shows that the signal itself changes no
        // interface lock.
        var before = CutsceneWorld.Locks(world);

        // The authored pose tells the win halfway.
        world.StepSeconds(pose.Duration / 2f - 0.1f);
        Assert.Equal(0, signals);
        world.StepSeconds(0.2f);
        Assert.Equal(1, signals);
        // The interface stays free, so the win popup can be used during the pose.
        Assert.Equal(before.Ui, world.Get<InputManager>().UIlockCount);

        // Goes well past the end, which shows that the signal does not repeat and that the locks
        // are all given back.
        world.StepSeconds(pose.Duration);
        Assert.Equal(1, signals);
        Assert.Equal((0, 0, 0), CutsceneWorld.Locks(world));
    }

    [Fact]
    public void The_guide_character_stands_beside_the_portal_and_leaves_when_the_hero_enters_one()
    {
        using var world = CutsceneWorld.Open();
        var portal = new SceneObject("Portal").Transform;
        portal.Position = new Vector3(1f, 0f, 4f);
        // A quarter turn about Y makes the portal face along X, so a position worked out in world
        // axes instead of the portal's own would fail the check below.
        portal.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var vadar = CutsceneWorld.Get<VadarTimelineRuntime>(world, TimelineId.GuitarVadar);
        var stops = 0;

        vadar.InitTimeline();
        vadar.SetPositionNextToPortal(portal);
        vadar.OnDirectorStopEventHandler += () => stops++;
        vadar.PlayTimeline();
        world.Step();

        // Facing +X, its right is -Z: two units that way.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), vadar.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(portal.Forward, vadar.Transform.Forward) < 1e-4f);

        // No stop is asked of the cutscene here: the event alone has to end it, run the stop
        // callback once and return the object to the pool.
        EventManager.TriggerEnterPortalEvent();

        Assert.Equal(1, stops);
        Assert.False(vadar.SceneObject.ActiveSelf);
        Assert.Same(world.Get<ObjectPoolManager>().Transform, vadar.Transform.Parent);
        Assert.DoesNotContain(vadar, world.Get<TimelineManager>().currentTimelines);
    }

    sealed class DoubleSpeedCutscene : TimelineRuntime
    {
        public override float GeneralTimeScaleFactor => 2f;
    }

    [Fact]
    public void A_cutscene_plays_at_its_speed_factor_and_its_duration_follows_it()
    {
        using var world = CutsceneWorld.Open();
        var o = new SceneObject("Embedded");
        o.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("Embedded", 2f);
        var cutscene = o.AddComponent<DoubleSpeedCutscene>();
        var stops = 0;

        cutscene.InitTimeline();
        cutscene.OnDirectorStopEventHandler += () => stops++;
        cutscene.PlayTimeline();

        // An asset of 2 s at factor 2 lasts 1 s, so the stop must fall between the checks at 0.9 s
        // and 1.1 s.
        Assert.Equal(1f, cutscene.Duration);
        world.StepSeconds(0.9f);
        Assert.Equal(0, stops);
        world.StepSeconds(0.2f);
        Assert.Equal(1, stops);
        // A scene-embedded cutscene never joins the running list and stays with its room.
        Assert.DoesNotContain(cutscene, world.Get<TimelineManager>().currentTimelines);
        Assert.False(o.ActiveSelf);
        Assert.Null(o.Transform.Parent);
    }

    [Fact]
    public void A_paused_cutscene_holds_its_end_and_a_stop_during_the_pause_runs_its_stop_once()
    {
        using var world = CutsceneWorld.Open();
        var cutscene = CutsceneWorld.Get<TimelineRuntimePrefab>(world, TimelineId.HealPotion);
        int started = 0, stopped = 0;
        cutscene.InitTimeline();
        cutscene.OnDirectorStartEventHandler += () => started++;
        cutscene.OnDirectorStopEventHandler += () => stopped++;
        cutscene.PlayTimeline();
        world.StepSeconds(0.3f);

        cutscene.PauseTimeline();
        // Waits longer than the cutscene would need, so an end that ignored the pause would be
        // counted in stopped.
        world.StepSeconds(TimelineLooks.StandInSeconds * 2f);
        Assert.Equal((1, 0), (started, stopped));
        Assert.Contains(cutscene, world.Get<TimelineManager>().currentTimelines);

        cutscene.StopTimeline();
        // Neither the repeated stop nor the later unpause may revive the cutscene or report its
        // stop again, so stopped stays 1.
        cutscene.StopTimeline();
        cutscene.UnPauseTimeline();
        world.StepSeconds(TimelineLooks.StandInSeconds);

        Assert.Equal((1, 1), (started, stopped));
        Assert.False(cutscene.SceneObject.ActiveSelf);
        Assert.DoesNotContain(cutscene, world.Get<TimelineManager>().currentTimelines);

        // Back in the pool, the same object is handed out again for the next request.
        cutscene.DestroyTimeline();
        Assert.Same(world.Get<ObjectPoolManager>().Transform, cutscene.Transform.Parent);
        Assert.Same(cutscene, world.Get<TimelineManager>().GetTimelineObject(TimelineId.HealPotion));
    }
}
