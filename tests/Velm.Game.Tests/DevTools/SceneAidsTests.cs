/*
 * Checks the aids for building scenes: scattering copies around a helper or along a line, snapping
 * weapons to a hero's hands, playing a pose, resolving a capture folder and stepping a colour
 * filter. Five tests build a bare world and wire the component by hand, with Helper and Stand
 * preparing the scatter and weapon cases. The two capture folder tests need no world. The last two
 * go through AidsScene, which boots the example scene and returns once the right weapon is in its
 * hand.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

public sealed class SceneAidsTests
{
    /// <summary>
    /// Gives the helper a single template whose object has one child, because the random offsets
    /// act on a copy's first child. The helper scatters nothing until a test calls one of its
    /// create methods.
    /// </summary>
    static TerrainHelper Helper(TestWorld world, int count)
    {
        var template = world.Core.Resources.RegisterTemplate("Test/Post", post =>
        {
            var part = new SceneObject("Part");
            part.Transform.SetParent(post.Transform, false);
            part.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
        });
        var helper = new SceneObject("Centre").AddComponent<TerrainHelper>();
        helper.copysObjects = [template];
        helper.copyCount = count;
        return helper;
    }

    [Fact]
    public void A_round_scatter_of_four_turns_the_copies_0_90_180_and_270_degrees()
    {
        using var world = TestWorld.Create().Build();
        var helper = Helper(world, 4);

        helper.CreateGameObjectRoundAbout();

        // Four copies share the full turn, 360 / 4 = 90 degrees apart, starting at 0. Rounding to
        // three places absorbs floating-point error in the angles.
        Assert.Equal([0f, 90f, 180f, 270f], helper.Copies.Select(c => MathF.Round(c.Transform.LocalEulerAngles.Y, 3)));
        Assert.All(helper.Copies, c => Assert.Same(helper.Transform, c.Transform.Parent));
    }

    /// <summary>
    /// Each copy stands in the middle of its own share of the line. For length 10 and four copies a
    /// share is 2.5, so the first lies at -5 + 1.25 = -3.75 and the next ones 2.5 further each. One
    /// copy lands on the centre, and a count of zero makes none.
    /// </summary>
    [Theory]
    [InlineData(10f, 4, new[] { -3.75f, -1.25f, 1.25f, 3.75f })]
    [InlineData(6f, 1, new[] { 0f })]
    [InlineData(6f, 0, new float[0])]
    public void A_line_scatter_spreads_the_copies_evenly_over_a_line_centred_on_the_helper(float length, int count, float[] xs)
    {
        using var world = TestWorld.Create().Build();
        var helper = Helper(world, count);
        helper.LineShapeLength = length;

        helper.CreateGameObjectLineShape();

        Assert.Equal(xs, helper.Copies.Select(c => MathF.Round(c.Transform.LocalPosition.X, 4)));
        Assert.All(helper.Copies, c => Assert.Equal(0f, c.Transform.LocalEulerAngles.Y));
    }

    [Fact]
    public void The_copies_first_child_varies_within_its_offsets_and_zero_offsets_change_nothing()
    {
        using var world = TestWorld.Create().WithSeed(5).Build();
        var helper = Helper(world, 6);
        // The random amount is added to the child's scale of 1, so an offset of 1 on Y gives
        // heights between 1 and 2.
        helper.childLocalScaleAngleRandomOffset = new Vector3(0f, 1f, 0f);
        helper.CreateGameObjectRoundAbout();
        var heights = helper.Copies.Select(c => c.Transform.GetChild(0).LocalScale.Y).ToArray();
        Assert.All(heights, h => Assert.InRange(h, 1f, 2f));
        // The range alone would accept the same height for all six copies; this requires that they
        // vary.
        Assert.True(heights.Distinct().Count() > 1);

        // ToArray takes the values now. A lazy query would be evaluated after the three calls and
        // compare the copies with themselves.
        var before = helper.Copies.Select(c => (c.Transform.LocalScale, c.Transform.LocalEulerAngles, c.Transform.LocalPosition)).ToArray();
        helper.RandomScaleSelectedObject(Vector3.Zero);
        helper.RandomEulerAngleSelectedObject(Vector3.Zero);
        helper.RandomPositionSelectedObject(Vector3.Zero);
        Assert.Equal(before, helper.Copies.Select(c => (c.Transform.LocalScale, c.Transform.LocalEulerAngles, c.Transform.LocalPosition)));
    }

    /// <summary>
    /// Builds a hero whose hand objects bear the bone names and exist before the animator is added.
    /// The weapons start without a parent, and the caller must still supply the placement database
    /// before snapping.
    /// </summary>
    static (WeaponPositionSetterForEditor Setter, Transform Left, Transform Right, Transform LeftHand) Stand()
    {
        var hero = new SceneObject("Hero");
        var leftHand = new SceneObject(nameof(HumanBodyBones.LeftHand)).Transform;
        leftHand.SetParent(hero.Transform, false);
        new SceneObject(nameof(HumanBodyBones.RightHand)).Transform.SetParent(hero.Transform, false);
        hero.AddComponent<HumanoidAnimator>();
        var setter = hero.AddComponent<WeaponPositionSetterForEditor>();
        setter.TargetSkinId = CharacterModelId.CharacterModelHero;
        setter.TargetMotion = hero.AddComponent<ClipPlayer>();
        setter.LeftWeapon = new SceneObject("Left").Transform;
        setter.RightWeapon = new SceneObject("Right").Transform;
        return (setter, setter.LeftWeapon, setter.RightWeapon, leftHand);
    }

    [Fact]
    public void Snapping_without_a_right_hand_entry_moves_only_the_left_weapon_to_its_placement()
    {
        using var world = TestWorld.Create().Build();
        var (setter, left, right, leftHand) = Stand();
        var placement = new PlayerEquipmentPositionData
        {
            HumanBodyBones = HumanBodyBones.LeftHand, position = new Vector3(0.1f, 0.2f, 0.3f), eulerAngle = new Vector3(0f, 90f, 0f), scale = new Vector3(2f, 2f, 2f),
        };
        setter._equipmentPositionDataBase = new EquipmentPositionDataBase();
        // Only the left hand has an entry for this model, which leaves the right weapon without a
        // placement.
        setter._equipmentPositionDataBase.ModelWeaponPosDatas[CharacterModelId.CharacterModelHero] = [placement];
        // A position away from the origin makes any reset or move of the right weapon visible.
        right.Position = new Vector3(5f, 0f, 0f);

        setter.SetWeaponPos();

        Assert.Same(leftHand, left.Parent);
        Assert.Equal(placement.position, left.LocalPosition);
        Assert.Equal(placement.scale, left.LocalScale);
        Assert.Equal(90f, MathF.Round(left.LocalEulerAngles.Y, 3));
        Assert.Null(right.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), right.Position);
    }

    [Fact]
    public void Playing_a_pose_without_one_does_nothing_and_with_one_plays_it()
    {
        using var world = TestWorld.Create().Build();
        var o = new SceneObject("Poser");
        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("Wave", 1f));
        var poser = o.AddComponent<CharacterPosingTool>();
        // The poser is given no player by hand; after one frame it must have found the one on its
        // own object.
        world.Step();
        Assert.Same(clips, poser.Motion);

        // No idle animation is set yet, so Play has to return without starting a state.
        poser.Play();
        Assert.Null(clips.CurrentState);

        // The transition refers to the clip by name, which matches the clip added to the player
        // above.
        poser.idleAnimation = new ClipTransition { Clip = "Wave" };
        poser.Play();
        Assert.Equal("Wave", clips.CurrentState?.Name);
    }

    /// <summary>
    /// The first case stands for the default folder, since an empty text leaves BasePath untouched
    /// when it already has a value. The second shows that a trailing separator makes no difference.
    /// </summary>
    [Theory]
    [InlineData("", "captures")]
    [InlineData("captures/", "captures")]
    [InlineData("shots/today", "shots/today")]
    public void A_relative_capture_folder_lies_under_the_data_folder(string basePath, string under)
    {
        var data = Path.Combine(Path.GetTempPath(), "velm-data");
        var save = new RecorderControlEditorSave();
        if (basePath.Length > 0 || save.BasePath.Length == 0) save.BasePath = basePath;

        // Both sides are brought to one form: GetFullPath normalises the expected path, and the
        // trailing separator is trimmed from the actual one.
        Assert.Equal(Path.GetFullPath(Path.Combine(data, under)), Path.TrimEndingDirectorySeparator(save.Folder(data)));
        Assert.Equal(RecorderControlEditorSave.DefaultFolder, new RecorderControlEditorSave().BasePath);
        Assert.Equal(60f, save.RecordDurationSec);
    }

    [Fact]
    public void An_absolute_capture_folder_is_kept()
    {
        var absolute = Path.Combine(Path.GetTempPath(), "elsewhere", "captures");
        // The data folder passed in must play no part once the base path is absolute.
        Assert.Equal(absolute, new RecorderControlEditorSave { BasePath = absolute }.Folder("/data"));
    }

    static TestWorld AidsScene()
    {
        var world = DeveloperStart.Boot("scene-aids.json");
        // The pattern is false while the setter, its right weapon or that weapon's parent is still
        // null, so it can be polled from the first frame.
        Assert.True(world.StepUntil(() => Scene.Find<WeaponPositionSetterForEditor>() is { RightWeapon.Parent.SceneObject.Name: nameof(HumanBodyBones.RightHand) }, 20f));
        return world;
    }

    [Fact]
    public void The_aids_scene_scatters_its_posts_and_holds_the_weapons_in_the_hands_from_the_real_placements()
    {
        using var world = AidsScene();
        var helpers = new List<TerrainHelper>();
        Scene.FindAll(helpers);
        Assert.Equal(2, helpers.Count);
        Assert.All(helpers, h => Assert.Equal(SceneAidsScene.ScatterCount, h.Copies.Count));
        var setter = Scene.Find<WeaponPositionSetterForEditor>()!;
        Assert.Equal(nameof(HumanBodyBones.RightHand), setter.RightWeapon!.Parent!.SceneObject.Name);
        Assert.Equal(nameof(HumanBodyBones.LeftHand), setter.LeftWeapon!.Parent!.SceneObject.Name);
        // Takes the first right-hand entry of the hero's model from the loaded database, so the
        // expected position follows the content and is not written into the test.
        var right = setter._equipmentPositionDataBase!.ModelWeaponPosDatas[CharacterModelId.CharacterModelHero].First(p => p.HumanBodyBones == HumanBodyBones.RightHand);
        Assert.Equal(right.position, setter.RightWeapon.LocalPosition);
    }

    [Fact]
    public void The_console_colour_filter_steps_through_red_green_blue_and_off_on_the_main_camera()
    {
        using var world = AidsScene();
        // The handler is fetched once and called four times, because each call moves the filter
        // one step on.
        var filter = ConsoleToolButtons.Entries.Single(e => e.Name == "ColourFilterButton").Clicked;
        var masks = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            filter();
            world.Step(2);
            masks.Add(ChromaScreenShader.ChannelMask(Camera.Main));
        }

        // A mask component of 1 lets its channel through. Three presses single out red, green and
        // blue, and the fourth restores all channels, which is the filter switched off.
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f), Vector3.One], masks);
    }
}
