/*
 * Exercises the guide character as a model with timeline tricks, in the victory popup and as a
 * level entity. Each test opens its own world in a using and only then reaches the managers,
 * through their static instances or through the world. The trick tests fetch a timeline object,
 * initialise it, play it and step the clock by hand before they read faces, particles or counters.
 * Popup tests that need a settled popup go through OpenVictory, which waits for the opening tween
 * to end. A face is checked as a pair of atlas numbers, eyes first and mouth second.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using Velm.Game.Tests.BattleUi;

namespace Velm.Game.Tests.Rooms;

/// <summary>The guide character: its face atlas, its tricks beside the portal, its victory popup and its level figure.</summary>
public sealed class GuideCharacterTests
{
    /// <summary>
    /// The offsets fit a grid of four columns and four rows in steps of a quarter, x growing with
    /// the column and y falling with the row. Face 5 is column 1 of row 1, hence 0.25 and -0.25;
    /// face 15 is column 3 of row 3, hence 0.75 and -0.75.
    /// </summary>
    [Theory]
    [InlineData(5, 0.25f, -0.25f)]
    [InlineData(10, 0.5f, -0.5f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(15, 0.75f, -0.75f)]
    public void A_face_shows_its_atlas_cell_by_the_texture_offset_and_the_plate_draws_that_cell(int face, float x, float y)
    {
        using var world = CutsceneWorld.Open();
        var model = VadarModel.Build(new SceneObject("Holder"));

        model.Face.UpdateFaceByIndex((int)VadarMaterial.Eyes, face);

        Assert.Equal(new Vector2(x, y), model.Face.FaceOffsetAt((int)VadarMaterial.Eyes));
        Assert.Equal(face, model.Face.FaceIdAt((int)VadarMaterial.Eyes));
        // The renderers are indexed by the same material number as the faces, so this is the plate
        // of the eyes just changed.
        var plate = model.Face.FaceRenderers[(int)VadarMaterial.Eyes]!.GetComponent<FaceAtlasCell>()!;
        Assert.Equal(face, plate.ShownFace);
        Assert.Equal(VadarFaceAtlas.Runs(face).Count, plate.ActiveStrokes);
        // Equal counts would also hold for a face without runs on a plate without strokes, so an
        // empty drawing is ruled out here.
        Assert.True(plate.ActiveStrokes > 0);
        // The mouth keeps its own cell.
        Assert.Equal(VadarModel.DefaultFace[1].FaceId, model.Face.FaceIdAt((int)VadarMaterial.Mouth));
    }

    [Fact]
    public void The_sixteen_faces_are_sixteen_different_drawings()
    {
        // Each face's runs are joined into one string so that whole drawings compare by value.
        var drawings = Enumerable.Range(0, 16).Select(id => string.Join(";", VadarFaceAtlas.Runs(id))).ToArray();
        // One blank face would still differ from the other fifteen, so the distinct count alone
        // would let it pass.
        Assert.All(drawings, d => Assert.NotEqual(string.Empty, d));
        Assert.Equal(16, drawings.Distinct().Count());
    }

    [Theory]
    [InlineData(TimelineId.VadarOraOra, typeof(VadarOraOraTimelineRuntime), 5, 2)]
    [InlineData(TimelineId.VadarInfinityPortal, typeof(VadarInfinityPortalTimelineRuntime), 8, 2)]
    [InlineData(TimelineId.VadarRidePinata, typeof(VadarRidePinataTimelineRuntime), 0, 0)]
    [InlineData(TimelineId.VadarFakeVictory, typeof(VadarFakeVictoryTimelineRuntime), 4, 2)]
    [InlineData(TimelineId.GuitarVadar, typeof(VadarTimelineRuntime), 0, 2)]
    [InlineData(TimelineId.LayingVadar, typeof(VadarTimelineRuntime), 0, 2)]
    public void Each_trick_wears_its_face_from_its_initialisation(TimelineId id, Type type, int eyes, int mouth)
    {
        using var world = CutsceneWorld.Open();
        var trick = CutsceneWorld.Get<VadarTimelineRuntime>(world, id);
        // IsType asks for the exact type, so the guitar and laying rows must give the base runtime
        // itself and not a subclass.
        Assert.IsType(type, trick);
        // No row expects face 13, so the eyes match only if InitTimeline sets them, even where the
        // expected face is 0.
        trick.faceController!.UpdateFaceByIndex((int)VadarMaterial.Eyes, 13);

        trick.InitTimeline();

        Assert.Equal((eyes, mouth), (trick.VadarFaceController!.FaceIdAt((int)VadarMaterial.Eyes), trick.VadarFaceController.FaceIdAt((int)VadarMaterial.Mouth)));
        Assert.Equal(VadarTimelineLooks.TrickSeconds, trick.Duration);
    }

    [Fact]
    public void The_punches_show_a_one_at_the_slime_and_the_endless_portal_ends_dizzy()
    {
        using var world = CutsceneWorld.Open();
        var ora = CutsceneWorld.Get<VadarOraOraTimelineRuntime>(world, TimelineId.VadarOraOra);
        // The damage markers live in the timeline's asset, one for each entry of PunchTimes, so
        // changing the one without the other fails here.
        Assert.Equal(VadarTimelineLooks.PunchTimes.Length, ora.Player!.Asset!.Markers.Count(m => m.Name == VadarOraOraTimelineRuntime.ShowDamageMarker));
        ora.InitTimeline();
        ora.PlayTimeline();
        world.StepSeconds(0.5f);
        Assert.True(ora.PortalParticle!.IsPlaying);
        ora.StopTimeline();

        var portal = CutsceneWorld.Get<VadarInfinityPortalTimelineRuntime>(world, TimelineId.VadarInfinityPortal);
        portal.InitTimeline();
        portal.PlayTimeline();
        world.StepSeconds(1f);
        Assert.True(portal.PortalA!.IsPlaying && portal.PortalB!.IsPlaying);
        // With the second already played this reaches 6.6 seconds, by which time both portals have
        // closed. Emission is checked rather than playing, since particles already out may outlive
        // it.
        world.StepSeconds(5.6f);
        Assert.Contains(VadarInfinityPortalTimelineRuntime.ClosedLog, world.Lines(LogLevel.Message));
        Assert.False(portal.PortalA.IsEmitting || portal.PortalB.IsEmitting);
        // The trick starts with eyes 8 and mouth 2, so this pair shows that the face changed while
        // it played.
        Assert.Equal((10, 0), (portal.faceController!.FaceIdAt((int)VadarMaterial.Eyes), portal.faceController.FaceIdAt((int)VadarMaterial.Mouth)));
    }

    [Fact]
    public void A_hero_entering_the_portal_mid_trick_stops_it_its_puff_plays_once_and_it_is_pooled_once()
    {
        using var world = CutsceneWorld.Open();
        var trick = CutsceneWorld.Get<VadarOraOraTimelineRuntime>(world, TimelineId.VadarOraOra);
        var stops = 0;
        trick.InitTimeline();
        trick.OnDirectorStopEventHandler += () => stops++;
        trick.PlayTimeline();
        world.StepSeconds(2f);

        // The event is raised twice in the same frame, and the eight seconds after it leave time
        // for a late second stop or pooling to show up in the counters.
        EventManager.TriggerEnterPortalEvent();
        EventManager.TriggerEnterPortalEvent();
        world.StepSeconds(8f);

        Assert.Equal((1, 1, 1), (stops, trick.Disappearances, trick.PoolReturns));
        Assert.True(trick.IsPooled);
        Assert.False(trick.SceneObject.ActiveSelf);
        Assert.DoesNotContain(trick, world.Get<TimelineManager>().currentTimelines);
        // Taken again, it plays anew and leaves again once.
        var again = CutsceneWorld.Get<VadarOraOraTimelineRuntime>(world, TimelineId.VadarOraOra);
        // The pool hands back the same object, so its counters carry on from 1 and the next full
        // run must bring them to 2.
        Assert.Same(trick, again);
        again.InitTimeline();
        again.PlayTimeline();
        // Nobody enters the portal this time: the trick runs past its full length and has to leave
        // by its own end.
        world.StepSeconds(VadarTimelineLooks.TrickSeconds + 0.5f);
        Assert.Equal((2, 2), (again.Disappearances, again.PoolReturns));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_trick_that_looks_at_the_hero_turns_from_the_portals_facing(bool looks)
    {
        using var world = BattleWorldOf();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // The hero stands well to the side of the portal, so looking at the hero and keeping the
        // portal's facing give clearly different directions.
        hero.Transform.Position = new Vector3(-6f, 0f, 0f);
        var portal = new SceneObject("Portal").Transform;
        portal.Position = new Vector3(0f, 0f, 5f);
        var trick = Get<VadarTimelineRuntime>(TimelineId.DancingVadar);
        trick.InitTimeline();
        // Set between InitTimeline and PlayTimeline, this flag is the one difference between the
        // two rows.
        trick.alwaysLookAtPlayer = looks;
        trick.SetPositionNextToPortal(portal);
        trick.PlayTimeline();

        world.StepSeconds(2f);

        // The height is dropped before normalising, because the trick is expected to turn on the
        // level and not to tilt towards the hero.
        var toHero = Vector3.Normalize((hero.Transform.Position - trick.Transform.Position) with { Y = 0f });
        if (looks) Assert.True(Vector3.Distance(toHero, trick.Transform.Forward) < 1e-3f);
        else Assert.True(Vector3.Distance(portal.Forward, trick.Transform.Forward) < 1e-4f);
        trick.StopTimeline();

        // Behind the hero: one back and one to its right, facing its way.
        trick.SetPositionBehindPlayer();
        var h = hero.Transform;
        Assert.True(Vector3.Distance(h.Position - h.Forward + h.Right, trick.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(h.Forward, trick.Transform.Forward) < 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tricks_sources_follow_the_sound_setting(bool soundOn)
    {
        using var world = CutsceneWorld.Open();
        var trick = CutsceneWorld.Get<VadarTimelineRuntime>(world, TimelineId.ClappingVadar);
        var source = trick.SceneObject.AddComponent<AudioSource>();
        // The list is replaced by this one source, so the test does not depend on what audio the
        // prefab carries.
        trick.audioSources = [source];
        // The setting must be in place before InitTimeline, as the mute is read straight after
        // that call with no frame stepped between.
        Velm.Game.Persistence.PersistentDataManager.GameSettingData.IsSoundOn = soundOn;

        trick.InitTimeline();

        Assert.Equal(!soundOn, source.Mute);
    }

    static TestWorld BattleWorldOf() => Battle.BattleWorld.InBattle();

    /// <summary>
    /// Loads the prefab if the manager does not hold it yet, then takes a timeline object from the
    /// manager. It steps whichever engine is current, so a world must be open before the call.
    /// Subclasses of T are accepted; null or another type fails the assertion.
    /// </summary>
    static T Get<T>(TimelineId id) where T : TimelineRuntime
    {
        var timelines = TimelineManager.Instance!;
        var loaded = timelines.TimelinePrefabs.ContainsKey(id);
        if (!loaded) _ = timelines.TryLoadTimelinePrefab(id, _ => loaded = true, null);
        // Waits at most 200 frames of a sixtieth, about 3.3 seconds. If the callback has already
        // run inside the load call, no frame is stepped.
        for (var i = 0; i < 200 && !loaded; i++) EngineCore.Current.Step(1f / 60f);
        return Assert.IsType<T>(timelines.GetTimelineObject(id), exactMatch: false);
    }

    // ---- The victory popup ----

    static VadarVictoryPopup OpenVictory(TestWorld world, GameplayUI ui)
    {
        var popup = ui.VadarVictoryPopup!;
        world.Open(popup, () => popup.TryOpenPopup());
        // An opened popup may still be tweening, and positions or clicks taken then would not be
        // settled, so both conditions are awaited.
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        return popup;
    }

    [Fact]
    public void The_guide_rises_gives_a_thumbs_up_and_one_tap_of_two_knocks_it_flying_with_its_hurt_face_then_it_closes()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var popup = ui.VadarVictoryPopup!;
        Assert.False(popup.vadar3DView!.ActiveSelf);
        var closed = 0;
        // Subscribed before the popup opens, so that each close is counted.
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => closed++);
        popup = OpenVictory(world, ui);
        Assert.True(popup.vadar3DView!.ActiveSelf);
        Assert.Equal(Vector3.Zero, popup.vadarCenterParent!.LocalPosition);
        Assert.True(popup.glowEffect!.ActiveSelf);
        Assert.True(popup.hitVadarButton!.SceneObject.ActiveSelf);
        Assert.Equal(VadarVictoryPopup.ThumbUpAnimation, popup.vadarAnimator!.State!.Name);
        // Flights are compared with this starting value, so the check holds whatever the counter
        // stood at.
        var flights = popup.Flights;

        // The second click lands on the same spot and must not start another flight.
        world.Click(TestWorld.CentreOf(popup.hitVadarButton));
        world.Click(TestWorld.CentreOf(popup.hitVadarButton));

        Assert.Equal(flights + 1, popup.Flights);
        Assert.Equal((12, 1), (popup.faceController!.FaceIdAt((int)VadarMaterial.Eyes), popup.faceController.FaceIdAt((int)VadarMaterial.Mouth)));
        Assert.False(popup.glowEffect.ActiveSelf);
        Assert.True(popup.hitPS!.ParticleCount > 0);
        Assert.NotNull(popup.vadarCenterParent.GetComponentInChildren<EnemyFlyTrailVisualEffect>());
        // The guide rested at the origin of its parent, so a height above 5 after 0.4 seconds
        // comes from the flight alone.
        world.StepSeconds(0.4f);
        Assert.True(popup.vadarCenterParent.LocalPosition.Y > 5f, "the guide flies up and away");
        // IsOpened can turn false while the popup is still closing; waiting for both makes the
        // count of close events below final.
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 2f));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Through_the_victory_pose_the_title_shows_and_the_guide_stays_before_the_swinging_camera_nearer_than_the_hero()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        // As a won run opens it: the pose swings the camera round the hero while the popup is open.
        GameplayManager.Instance!.CampaignRuntime!.PlayVictoryPose(null);
        var popup = OpenVictory(world, ui);
        var title = popup.titleText!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(title.Width > 0f && title.Height > 0f, "the title's panel is shown");
        var hero = world.Hero().Transform.Position;
        var eyes = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            // Four samples 0.4 seconds apart follow the guide through 1.6 seconds of the camera's
            // swing.
            world.StepSeconds(0.4f);
            var eye = Camera.Main!.Transform;
            eyes.Add(eye.Position);
            var view = popup.vadar3DView!.Transform.Position;
            // The expected place is rebuilt from the camera at each sample: ViewDistance along its
            // forward axis, then ViewDrop down its own up axis.
            var ahead = eye.Position + eye.Forward * VadarVictoryPopup.ViewDistance - eye.Up * VadarVictoryPopup.ViewDrop;
            Assert.True(Vector3.Distance(ahead, view) < 0.25f, "the guide is held before the camera at " + eye.Position);
            Assert.True(Vector3.Distance(eye.Position, view) < Vector3.Distance(eye.Position, hero) - 0.5f, "the guide stands nearer than the hero");
        }
        // With a still camera the loop above would prove little, so the first and last eye
        // positions must lie more than one unit apart.
        Assert.True(Vector3.Distance(eyes[0], eyes[^1]) > 1f, "the camera swung");
    }

    [Fact]
    public void On_a_low_device_the_hit_shows_no_sparks_and_no_trail_but_the_same_flight_and_faces()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        ApplicationManager.Instance!.DeviceHardwarePerformanceLevel = ApplicationManager.DeviceHardwarePerformance.Low;
        var popup = OpenVictory(world, ui);

        // The hit is called directly, without a click or a step, because the sounds below are
        // listed for the current frame only.
        popup.TryHitVadar();

        Assert.Contains(AudioId.EnemyFlyAway, AudioManager.Instance!.PlayedAudioAtCurrentFrame);
        Assert.Contains(AudioId.VadarFlyAway, AudioManager.Instance.PlayedAudioAtCurrentFrame);
        Assert.False(popup.hitPS!.IsPlaying);
        Assert.Null(popup.vadarCenterParent!.GetComponentInChildren<EnemyFlyTrailVisualEffect>());
        Assert.Equal((12, 1), (popup.faceController!.FaceIdAt((int)VadarMaterial.Eyes), popup.faceController.FaceIdAt((int)VadarMaterial.Mouth)));
        // The tenth of a second beyond FlySeconds lets the flight finish, so the guide must rest
        // at FlyBy.
        world.StepSeconds(VadarVictoryPopup.FlySeconds + 0.1f);
        Assert.True(Vector3.Distance(VadarVictoryPopup.FlyBy, popup.vadarCenterParent.LocalPosition) < 0.01f);
    }

    [Fact]
    public void With_auto_play_the_guide_is_hit_at_once()
    {
        using var world = TestWorld.Create().DebugBuild().InBattle(() => GameplayUI.Instance?.VadarVictoryPopup is not null);
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.AutoPlay = true;
        // Reading the switch back proves that it took hold; otherwise the popup would just wait
        // for a tap.
        Assert.True(DebugManager.AutoPlay);
        var popup = GameplayUI.Instance!.VadarVictoryPopup!;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup());
        // One step after queueing is all the popup gets, and no click is sent, so the hit can come
        // only from auto play.
        world.Step();
        Assert.True(popup.VadarGetHit);
        Assert.True(world.StepUntil(() => !popup.IsOpened, 3f));
    }

    // ---- The level figure ----

    [Fact]
    public void The_guide_figure_plays_its_clip_and_is_released_once_however_often_its_end_comes()
    {
        using var world = BattleWorldOf();
        var entities = LevelEntityManager.Instance!;
        var load = entities.TryLoadLevelEntityPrefab(LevelEntityId.VadarFigure, null, null);
        // The prefab has to be loaded before CreateLevelEntity can build the figure from it.
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        var figure = Assert.IsType<VadarLevelEntity>(entities.CreateLevelEntity(LevelEntityId.VadarFigure, Vector3.Zero));
        var released = 0;
        figure.DestroySelfHandler += () => released++;

        figure.BeginAnimation();
        Assert.True(figure.animator!.IsPlaying(figure.PlayAnimation));
        world.StepSeconds(2.5f);
        // The end is reported twice by hand, on top of any end the clip itself gave during the 2.5
        // seconds, and must still release the figure once.
        figure.CompletedAnimation();
        figure.CompletedAnimation();

        Assert.Equal((1, 1), (released, figure.Releases));
        Assert.False(figure.SceneObject.ActiveSelf);
    }
}
