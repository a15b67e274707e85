/*
 * Drives a booted game from one scene to another and checks what the change clears and what it
 * carries over: queued popups, event subscriptions, cached assets, pooled objects, camera, screen
 * effects and time scale. The tests share a pattern: boot into a battle or the menu, leave
 * something behind, call ChangeScene, then look at the same manager objects again. That works
 * because the managers outlive the scene. Many tests first assert that the leftover is really
 * there, so a later check for its absence means something.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.HeroRoster;
using Velm.Game.Tests.Menu;

namespace Velm.Game.Tests.App;

/// <summary>What each step of a scene change leaves behind, seen through the booted game.</summary>
public class SceneChangeStepTests
{
    const string TestWeapon = "TestKatana";

    /// <summary>
    /// Adds a table row for the test weapon, so the weapon manager can look it up by this id. It is
    /// passed to the boot as a table setup step.
    /// </summary>
    static void AddWeapon(SerializedStaticGameDatabase database) =>
        database.PlayerEquipmentDataCache[TestWeapon] = new PlayerEquipmentCsvData
        {
            EquipmentId = TestWeapon, EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Katana,
        };

    [Fact]
    public void A_popup_queued_before_the_change_is_not_opened_by_the_next_scene()
    {
        using var world = BootedGame.Battle();
        var popups = world.Get<PopupManager>();
        var opened = 0;
        popups.QueueOpenPopupRuntime(TestPopup.Create("Queued"), () => opened++);
        // The popup must still be waiting here; had it opened already, the test would say nothing
        // about the scene change.
        Assert.Equal(1, popups.PopupQueueCount);

        world.ChangeScene(SceneId.Menu);
        // Several frames in the menu give a popup left in the queue the chance to open and raise
        // the count.
        world.Step(5);

        Assert.Equal(0, opened);
        Assert.Equal(0, popups.PopupQueueCount);
    }

    [Fact]
    public void The_battle_events_a_scene_left_subscribed_are_dropped()
    {
        using var world = BootedGame.Battle();
        var calls = new List<string>();
        // These events are static, so nothing but the scene change takes the handlers off; the
        // test never unsubscribes them.
        EventManager.ActiveWeaponHandler += _ => calls.Add("weapon");
        EventManager.OnEnterPortalEventHandler += () => calls.Add("portal");
        EventManager.PlayerChangeHealthHandler += () => calls.Add("health");
        EventManager.ChangeAttackTargetHandler += _ => calls.Add("target");

        // The change goes from battle to battle, so the events have to be dropped even when the
        // scene id stays the same.
        world.ChangeScene(SceneId.Gameplay);
        // The events are raised only after the change, and a handler that survived would leave its
        // word in the list.
        EventManager.SetWeaponModelActiveHandler(true);
        EventManager.TriggerEnterPortalEvent();
        EventManager.TriggerChangePlayerHealth();
        EventManager.TriggerChangeAttackTargetHandler(world.Boot.Transform);

        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(nameof(AudioManager))]
    [InlineData(nameof(UIManager))]
    [InlineData(nameof(VisualEffectManager))]
    [InlineData(nameof(WeaponModelManager))]
    [InlineData(nameof(VideoManager))]
    public void What_a_scene_loaded_for_itself_is_forgotten_and_what_the_run_keeps_stays(string manager)
    {
        // The weapon row and the clip below are set up for each case, though only the weapon and
        // video cases load them.
        using var world = BootedGame.Battle(tables: AddWeapon);
        VideoManager.RegisterStandInVideoClip(world.Core.Resources, "Intro");
        // Each case supplies a probe that asks its manager whether the asset is still cached. It
        // is called once before the change and once after, so it has to query the manager each
        // time and not hold a result.
        Func<bool> sceneKept;
        // Stays true for the weapon and video cases, which load only something for the scene.
        Func<bool> runKept = () => true;
        switch (manager)
        {
            case nameof(AudioManager):
                var audio = world.Get<AudioManager>();
                // The flag decides the lifetime: loaded with false, the clip goes with the scene;
                // loaded with true, it stays for the run. The UI and effect cases use the same
                // pair.
                _ = audio.TryLoadAudioClip(AudioId.CoinCollect, false, null, null);
                _ = audio.TryLoadAudioClip(AudioId.PeakSpecialAward, true, null, null);
                sceneKept = () => audio.GetAudioClip(AudioId.CoinCollect) is not null;
                runKept = () => audio.GetAudioClip(AudioId.PeakSpecialAward) is not null;
                break;
            case nameof(UIManager):
                var ui = world.Get<UIManager>();
                // A piece of the battle's alone: the menu's shop preloads item buttons of its own.
                _ = ui.TryLoadUiPrefab(UiComponentId.DailyPvpResultPopup, false);
                _ = ui.TryLoadUiPrefab(UiComponentId.HeroStarUI, true);
                sceneKept = () => ui.HasUiComponent(UiComponentId.DailyPvpResultPopup);
                runKept = () => ui.HasUiComponent(UiComponentId.HeroStarUI);
                break;
            case nameof(VisualEffectManager):
                var effects = world.Get<VisualEffectManager>();
                // Effects no battle manifest holds, so the battle's own preload has not loaded either already.
                _ = effects.TryLoadVisualEffectPrefab(VisualEffectId.EnergyNovaMuzzleBlue, false, null, null);
                _ = effects.TryLoadVisualEffectPrefab(VisualEffectId.ReloadGunUIBar, true, null, null);
                sceneKept = () => effects.IsRegistered(VisualEffectId.EnergyNovaMuzzleBlue);
                runKept = () => effects.IsRegistered(VisualEffectId.ReloadGunUIBar);
                break;
            case nameof(WeaponModelManager):
                var weapons = world.Get<WeaponModelManager>();
                _ = weapons.TryLoadWeapon(TestWeapon, HumanBodyBones.RightHand, null, null);
                sceneKept = () => weapons.HasEquipmentCached(TestWeapon);
                break;
            default:
                var videos = world.Get<VideoManager>();
                _ = videos.TryLoadVideoClip("Intro", null, null);
                sceneKept = () => videos.IsVideoClipCached("Intro");
                break;
        }
        // The loads are started without waiting for them, and this frame lets them finish before
        // the probes are read.
        world.Step();
        // Both assets must be cached before the change, or the scene's one would count as
        // forgotten without ever having been loaded.
        Assert.True(sceneKept() && runKept());

        world.ChangeScene(SceneId.Menu);

        Assert.False(sceneKept());
        Assert.True(runKept());
    }

    [Fact]
    public void The_sprite_atlases_are_refreshed_for_the_new_scene_before_it_initialises()
    {
        using var world = BootedGame.Battle();
        var atlases = world.Get<SpriteAtlasManager>();
        Assert.Equal(SceneId.Gameplay, atlases.RefreshedForScene);
        // Starts at None, so if the init event never fired the last check would fail.
        var seenAtInit = SceneId.None;
        // Reads the atlas manager's scene at the moment the event fires. This pins the order: a
        // refresh that came after initialisation would still show Gameplay here.
        EventManager.OnInitSceneHandler += _ => seenAtInit = atlases.RefreshedForScene;

        world.ChangeScene(SceneId.Menu);

        Assert.Equal(SceneId.Menu, seenAtInit);
    }

    /// <summary>
    /// Registers a minimal template with only a shape renderer, so the pool tests have a key that
    /// they alone use.
    /// </summary>
    static ObjectTemplate PooledTemplate(TestWorld world) =>
        world.Core.Resources.RegisterTemplate("Tests/Pooled", o => o.AddComponent<ShapeRenderer>());

    [Fact]
    public void Leaving_the_battle_destroys_every_pooled_object_it_used_even_those_still_out()
    {
        using var world = BootedGame.Battle();
        var pool = world.Get<ObjectPoolManager>();
        var template = PooledTemplate(world);
        // Never handed back to the pool, so the change has to find objects still in use as well as
        // idle ones.
        var inUse = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!;

        world.ChangeScene(SceneId.Menu);

        Assert.False(inUse.Alive());
        Assert.Equal(0, pool.CountOf(template));
    }

    [Fact]
    public void The_menu_opens_on_a_fresh_pool()
    {
        using var world = BootedGame.Menu();
        var pool = world.Get<ObjectPoolManager>();
        var template = PooledTemplate(world);
        var idle = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!;
        // Returning the object makes it idle but keeps it alive under its template, which is what
        // the next line confirms.
        pool.DestroyObject(idle);
        Assert.Contains(template, pool.Keys);

        world.ChangeScene(SceneId.Menu);

        Assert.False(idle.Alive());
        Assert.DoesNotContain(template, pool.Keys);
        // A pool that had kept the idle object would hand it out again here, already destroyed.
        Assert.NotSame(idle, pool.CreateObject(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_new_battle_sets_its_camera_up_again_from_no_target_with_the_screen_treatments_off()
    {
        using var world = BootedGame.Battle();
        var camera = world.Get<CameraManager>();
        // Moves the camera off its starting movement, and the effects below are switched on, so
        // the final checks cannot pass on values that were never touched.
        camera.ChangeCameraMovement(CameraMovementId.BossDeath);
        var post = world.Core.Rendering.PostProcessing;
        post.BloomEnabled = true;
        post.BlurEnabled = true;
        RenderSettings.Fog.Enabled = true;

        // Goes out to the menu and back, so the same camera manager has to set itself up for a
        // second battle.
        world.ChangeScene(SceneId.Menu);
        world.ChangeScene(SceneId.Gameplay);

        Assert.Equal(CameraMovementId.NoTarget, camera.CurrentCameraMovementId);
        // The id alone could be reset while the brain still rendered from another camera, so the
        // active camera is compared too.
        Assert.Same(camera.GetCameraMovementController(CameraMovementId.NoTarget)!.cinemachineVirtualCamera, world.Core.Rendering.Brain.ActiveCamera);
        Assert.False(camera.GetCameraMovementController(CameraMovementId.BossDeath)!.SceneObject.ActiveSelf);
        Assert.False(post.BloomEnabled || post.BlurEnabled || RenderSettings.Fog.Enabled);
    }

    [Theory]
    [InlineData("slow motion")]
    [InlineData("pause")]
    public void Time_runs_at_full_speed_after_the_change(string hold)
    {
        using var world = BootedGame.Battle();
        var time = world.Get<TimeManager>();
        var completed = 0;
        // The slow motion lasts 30 seconds, far longer than the few frames stepped here, so it is
        // still running when the scene changes.
        if (hold == "slow motion") time.ChangeTimeScaleForDuration(0.2f, 30f, true, () => completed++);
        else time.TimePauseCount++;
        world.Step();
        // Holds for both cases and shows that time was really slowed or stopped before the change.
        Assert.True(Time.TimeScale < 1f);

        world.ChangeScene(SceneId.Menu);
        world.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, time.SlowMotionCount);
        Assert.Equal(0, time.TimePauseCount);
        // Slow motion cut off by the change is dropped, not finished, so its completion callback
        // must not run.
        Assert.Equal(0, completed);
    }
}
