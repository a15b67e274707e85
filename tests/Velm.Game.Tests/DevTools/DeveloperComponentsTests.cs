/*
 * Drives the developer test components and checks the traces they leave: log lines, an opened
 * popup, an event record, a spawned child, a recoloured sky. Five of the six tests start from
 * ComponentsScene, which boots the example scene and waits for it, and then press keys or click a
 * button by its object name. The sky test builds a bare world and its own material instead.
 * Components are looked up statically through Scene.Find, so a test has to have its world running
 * before it asks for one.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Menu;
using Velm.Game.Shop;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The developer components scene, opened over the menu from its example test-scene file.</summary>
public sealed class DeveloperComponentsTests
{
    /// <summary>
    /// The presence of TestTween is the sign that the example scene is in. Asserting it here makes
    /// a scene that fails to load within 20 seconds stop at this point, not at a null lookup in a
    /// test.
    /// </summary>
    static TestWorld ComponentsScene()
    {
        var world = DeveloperStart.Boot("components.json");
        Assert.True(world.StepUntil(() => Scene.Find<TestTween>() is not null, 20f));
        world.Step(2);
        return world;
    }

    /// <summary>
    /// Searches only from TestTween's object downwards, so the button has to sit in that hierarchy.
    /// Single throws when no button, or more than one, carries the name.
    /// </summary>
    static void ClickNamed(TestWorld world, string name)
    {
        var buttons = new List<Button>();
        Scene.Find<TestTween>()!.SceneObject.GetComponentsInChildren(buttons);
        world.Click(TestWorld.CentreOf(buttons.Single(b => b.SceneObject.Name == name)));
    }

    [Fact]
    public void Keys_A_twice_then_K_within_the_delay_log_two_kills_and_no_delayed_call()
    {
        using var world = ComponentsScene();
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        // The count is a baseline: slicing with [before..] leaves only the lines written after
        // this point, so messages from the boot cannot satisfy or spoil the checks.
        var before = world.Lines(LogLevel.Message).Length;

        world.Press(Key.A, 1);
        world.Press(Key.A, 1);
        world.Press(Key.K, 1);
        // Waits a second beyond the delay, so a delayed call that had survived K would have logged
        // by now.
        world.StepSeconds(Scene.Find<TestTween>()!.delayTime + 1f);

        var lines = world.Lines(LogLevel.Message)[before..];
        Assert.Equal(2, lines.Count(l => l == TestTween.KillLog));
        Assert.DoesNotContain(TestTween.DelayedCallLog, lines);
    }

    [Fact]
    public void Key_A_alone_runs_the_delayed_call_after_the_delay()
    {
        using var world = ComponentsScene();
        var before = world.Lines(LogLevel.Message).Length;

        world.Press(Key.A, 1);
        world.StepSeconds(Scene.Find<TestTween>()!.delayTime + 0.5f);

        Assert.Contains(TestTween.DelayedCallLog, world.Lines(LogLevel.Message)[before..]);
    }

    [Fact]
    public void The_wish_pool_button_opens_the_menus_popup_with_the_prepared_record()
    {
        using var world = ComponentsScene();
        ClickNamed(world, "WishPoolButton");
        world.StepSeconds(1f);

        var popup = (WishPoolPopup)MenuManager.Instance!.wishPoolPopup!;
        Assert.True(popup.IsOpened);
        // The record's slots follow the order of this list: the first id goes to SWEAPON and the
        // sixth to SLOCKET.
        var ids = Scene.Find<TestParser>()!.equipmentIds;
        Assert.Equal(6, ids.Count);
        Assert.All(ids, id => Assert.NotEqual("", id));
        Assert.Equal(ids[0], popup.CurrentRecord.SWEAPON);
        Assert.Equal(ids[5], popup.CurrentRecord.SLOCKET);
    }

    [Fact]
    public void The_event_metadata_button_builds_the_pinata_record_and_logs_its_line()
    {
        using var world = ComponentsScene();
        var events = Scene.Find<TestEventLevelSelect>()!;
        // The component has to hold the menu's own panel instance; an equal but separate panel
        // would fail.
        Assert.Same(MenuManager.Instance!.eventLevelSelectPanel, events.EventLevelSelectPanel);

        ClickNamed(world, "EventMetaDataButton");

        Assert.Contains(TestEventLevelSelect.MetaDataLog, world.Lines(LogLevel.Message));
        // Assert.Single returns the only entry, a pair whose key is the level type and whose value
        // is the record.
        var record = Assert.Single(events.LastMetaData);
        Assert.Equal(LevelType.ChasePinata, record.Key);
        Assert.Equal(("ChasePinata", "ChasePinata", 3, 3, 3, 3, true), (record.Value.Id, record.Value.LevelId, record.Value.FreeEntryPerDay,
            record.Value.GemEntryPerDay, record.Value.GMCost, record.Value.ENCost, record.Value.IsActive));
        Assert.Equal(events.days, record.Value.AvailableDays);
    }

    [Fact]
    public void The_async_load_places_one_money_drop_in_the_scene()
    {
        using var world = ComponentsScene();
        var holder = Scene.Find<TestAsync>()!.Transform;
        ClickNamed(world, "AsyncLoadButton");

        // The load finishes over later frames, so the test polls. The sign is a second child,
        // which means the holder must start with no more than one.
        Assert.True(world.StepUntil(() => holder.ChildCount > 1, 5f));
        // Only the last segment of the path is compared, and Contains lets the object's name carry
        // more than that.
        Assert.Contains(TestAsync.MoneyDropPath.Split('/')[^1], holder.GetChild(holder.ChildCount - 1).SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sky_recolouring_skips_a_missing_property_and_applies_the_rest()
    {
        using var world = TestWorld.Create().Build();
        var sky = new Material { Name = "Sky" };
        sky.SetColor("_SkyColor", new Color(0f, 0f, 1f));
        sky.SetColor("_GroundColor", new Color(0f, 1f, 0f));
        RenderSettings.Skybox = sky;
        var edit = world.Add<TestEditSkybox>();
        var red = new Color(1f, 0f, 0f);
        var white = new Color(1f, 1f, 1f);
        // The missing property goes first on purpose of order: a run that stopped at it would
        // leave the two later colours unchanged and fail below.
        edit.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._EquatorColor, white));
        edit.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._SkyColor, red));
        edit.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new SkyboxMaterialNameColorPair(SkyboxMaterialName._GroundColor, white));

        edit.ChangeSkyboxSetting();

        // Skipping also means not creating: the material must still lack the property afterwards.
        Assert.False(sky.HasProperty("_EquatorColor"));
        Assert.True(sky.TryGetColor("_SkyColor", out var top) && top == red);
        Assert.True(sky.TryGetColor("_GroundColor", out var ground) && ground == white);
    }
}
