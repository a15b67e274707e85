/*
 * Drives the menu's 3D stage inside a running test world and checks which hero, pets and weapon
 * end up on it. A test boots a menu, waits until it takes input, asks the stage for a load and
 * steps the world until the callback has run. It then reads the stage's fields, the parents and
 * pools of the scene objects, and the logged lines. The stage and the model cache are reached
 * through static instances, so a world has to be booted before either is touched. Loads end frames
 * later unless the model is already cached.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

public sealed class Menu3DViewManagerTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows whichever menu is current. A test that leaves the
    /// menu must keep its own reference first.
    /// </summary>
    static Menu3DViewManager Stage => MenuManager.Instance!.menu3DViewManager!;

    static CharacterModelManager Models => CharacterModelManager.Instance!;

    // The real content's menu: every weapon and pet has its model. Its skin table gives every hero one model, so the
    // tests that tell heroes apart use the booted menu over the few launch rows instead.
    static TestWorld RealMenu()
    {
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        // Input counts as ready only when the fade-out has begun and no UI lock is held. The
        // assert makes a boot that takes longer than the limit fail here, not later as a puzzling
        // stage error.
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        return world;
    }

    static TestWorld BootedMenu()
    {
        var world = BootedGame.Menu();
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        return world;
    }

    /// <summary>
    /// Compares whole lines, so a warning with any extra text around it is not counted.
    /// </summary>
    static int Count(TestWorld world, string warning) => world.Lines(LogLevel.Warning).Count(l => l == warning);

    [Theory]
    [InlineData("First", "Second")]
    // One panel asking twice in a frame: the engine's clock is the same for both, the stamps still differ.
    [InlineData("EquipmentPanel", "EquipmentPanel")]
    public void Of_two_loads_in_flight_only_the_newer_makes_its_hero_and_the_older_is_dropped_with_its_warning(string firstTag, string secondTag)
    {
        using var world = BootedMenu();
        var done = new List<string>();

        // The two requests name different heroes, so the model left on the stage tells which of
        // them won.
        Stage.LoadMainCharacter(firstTag, CharacterId.PlayerCharacterWuKong, SkinId.None, "", false, () => done.Add("first"));
        Stage.LoadMainCharacter(secondTag, CharacterId.PlayerCharacterPirate, SkinId.None, "", false, () => done.Add("second"));
        // Waiting for the second callback alone could end while the older load is still running.
        // The cache check on the first hero's model makes sure that load has ended too, so its
        // warning can be counted.
        Assert.True(world.StepUntil(() => done.Count > 0 && Models.HasCharacterModelCached(CharacterModelId.CharacterModelWukong)));
        // Extra frames give a wrongly kept callback or a second hero time to show up before the
        // asserts.
        world.Step(10);

        Assert.Equal(["second"], done);
        Assert.Equal(nameof(CharacterModelId.CharacterModelPirate), Stage.currMainCharacter!.SceneObject.Name);
        Assert.Equal(1, Stage.mainCharacterParent!.ChildCount);
        Assert.Equal(1, Count(world, Menu3DViewManager.NotLatestRequestWarning));
    }

    [Fact]
    public void A_load_that_ends_after_the_menu_was_left_says_so_and_makes_nothing()
    {
        using var world = BootedMenu();
        // Taken before the scene change, because the static property would go through the menu
        // manager again afterwards.
        var stage = Stage;
        var done = 0;

        // Asked as the menu closes: the load answers frames later, in the battle.
        EventManager.SceneHandler ask = null!;
        ask = _ =>
        {
            // The handler takes itself off the static event, so it runs for this exit alone and
            // does not reach into later tests. That self-reference is why the variable is declared
            // before the lambda is assigned.
            EventManager.OnExitSceneHandler -= ask;
            stage.LoadMainCharacter("HeroSelect", CharacterId.PlayerCharacterZezor, SkinId.None, "", false, () => done++);
        };
        EventManager.OnExitSceneHandler += ask;
        world.ChangeScene(SceneId.Gameplay);
        world.Step(10);

        Assert.Equal(1, Count(world, Menu3DViewManager.SceneNotMenuWarning));
        // A load dropped for the wrong scene does not call back, unlike one that fails, which
        // does.
        Assert.Equal(0, done);
        Assert.Null(stage.currMainCharacter);
    }

    [Fact]
    public void A_hero_whose_model_is_cached_is_made_within_the_call_idling_and_taken_again_from_the_pool()
    {
        using var world = RealMenu();
        // Fills the model cache without going through the stage, so the stage calls below find the
        // model ready.
        var load = Models.TryLoadCharacterModel(CharacterModelManager.GetEquipmentCharacterModelId(CharacterId.PlayerCharacterPirate, SkinId.None, ""), null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted));
        var done = 0;

        // No frame is stepped from here to the asserts, so a count of 2 proves that both callbacks
        // ran inside their calls.
        Stage.LoadMainCharacter("HeroSelect", CharacterId.PlayerCharacterPirate, SkinId.None, "", false, () => done++);
        var first = Stage.currMainCharacter;
        // Sends the first hero back to its pool. The second load must then hand out the very same
        // object, put back under the main parent at position zero and active.
        Stage.RemoveAllModels();
        Stage.LoadMainCharacter("HeroSelect", CharacterId.PlayerCharacterPirate, SkinId.None, "", false, () => done++);

        Assert.Equal(2, done);
        Assert.NotNull(first);
        Assert.Same(first, Stage.currMainCharacter);
        Assert.Same(Stage.mainCharacterParent, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        // It idles in the hero screens' idle, which the default set names.
        world.Step();
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no clip named", StringComparison.Ordinal));
        Assert.Equal(PlayerAnimationClips.HeroSelectIdle, first.GetComponent<ClipPlayer>()!.CurrentState!.Clip.Name);
    }

    [Fact]
    public void A_model_that_fails_to_load_logs_its_error_and_the_stage_stays_empty()
    {
        using var world = BootedMenu();
        // The model's address holds something that is no model.
        world.Core.Resources.Register(CharacterModelManager.CharacterModelPathPrefix + nameof(CharacterModelId.CharacterModelMage), new object());
        var done = 0;

        // The body argument decides the model here: the hero is PlayerCharacterHero, yet the error
        // names CharacterModelMage, the address that was spoiled above.
        Stage.LoadMainCharacter("HeroSelect", CharacterId.PlayerCharacterHero, SkinId.None, "BodyMage", false, () => done++);
        // A failed load still calls back, so a caller waiting on it is not left hanging.
        Assert.True(world.StepUntil(() => done > 0));

        Assert.Contains("Load fail EquipmentCharacterPanelHeroId: CharacterModelMage", world.Lines(LogLevel.Error));
        Assert.Null(Stage.currMainCharacter);
        Assert.Equal(0, Stage.mainCharacterParent!.ChildCount);
    }

    [Fact]
    public void The_side_variants_stand_the_hero_on_the_main_spot_and_its_skins_on_the_side_spots()
    {
        using var world = BootedMenu();
        var done = 0;

        Stage.LoadMainAndSideCharacter("HeroSelect", CharacterId.PlayerCharacterRavid, SkinId.None, SkinId.None, SkinId.None, "", false, () => done++);
        Assert.True(world.StepUntil(() => done > 0));
        var right = Stage.currRightCharacter!;
        Assert.Same(Stage.mainCharacterParent, Stage.currMainCharacter!.Transform.Parent);
        Assert.Same(Stage.leftCharacterParent, Stage.currLeftCharacter!.Transform.Parent);
        Assert.Same(Stage.rightCharacterParent, right.Transform.Parent);
        Assert.Equal(nameof(CharacterModelId.CharacterModelRavid), right.SceneObject.Name);
        // All three use the same hero without a skin, so names cannot tell them apart. Only
        // distinct references show that three objects were made.
        Assert.Equal(3, new[] { Stage.currMainCharacter, Stage.currLeftCharacter, right }.Distinct().Count());

        // The overload with two skins fills the main and left spots. The model is cached by now,
        // so it calls back at once and no step is needed.
        Stage.LoadMainAndSideCharacter("HeroSelect", CharacterId.PlayerCharacterRavid, SkinId.None, SkinId.None, "", false, () => done++);

        // The two-hero variant clears the stage first: the right spot is empty again.
        Assert.Equal(2, done);
        Assert.Null(Stage.currRightCharacter);
        Assert.Equal(0, Stage.rightCharacterParent!.ChildCount);
        Assert.Same(Stage.leftCharacterParent, Stage.currLeftCharacter!.Transform.Parent);
    }

    /// <summary>
    /// Dresses the same hero each time, where null means no such piece, and returns only after this
    /// call's own callback. The counter is local, so an earlier load cannot satisfy the wait.
    /// </summary>
    static void LoadWithEquipments(TestWorld world, Equipment? weapon, string? leftPet, string? rightPet)
    {
        var done = 0;
        Stage.LoadMainCharacterWithEquipments("EquipmentPanel", CharacterId.PlayerCharacterHero, SkinId.None, weapon, leftPet, rightPet, "", false, () => done++);
        Assert.True(world.StepUntil(() => done > 0));
    }

    /// <summary>
    /// The border lies between Rare and Epic. For the Epic row the hero first wears a Common
    /// katana, which goes back to the pool, and then an Epic one. A reused piece that kept its old
    /// material would fail.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, false)]
    [InlineData(ItemTier.Rare, false)]
    [InlineData(ItemTier.Epic, true)]
    [InlineData(ItemTier.Legendary, true)]
    public void A_weapon_above_rare_takes_its_epic_look_and_one_up_to_rare_its_common_look(ItemTier tier, bool epic)
    {
        using var world = RealMenu();
        // The pooled piece wore the other look first.
        LoadWithEquipments(world, EquipmentManager.GenerateDummyEquipment("WeaponKatana", epic ? ItemTier.Common : ItemTier.Epic, 1, 0), null, null);
        Stage.RemoveAllModels();

        LoadWithEquipments(world, EquipmentManager.GenerateDummyEquipment("WeaponKatana", tier, 1, 0), null, null);

        var piece = Assert.IsType<WeaponRuntime>(Assert.Single(WeaponModelManager.Instance!.PlayerEquipmentTransforms));
        Assert.Same(epic ? piece.epicMaterial : piece.commonMaterial, piece.GetComponentInChildren<ShapeRenderer>()!.Material);
        // Guards the check above: if both looks shared one material, it would pass whichever look
        // was chosen.
        Assert.NotSame(piece.epicMaterial, piece.commonMaterial);
        Assert.True(piece.Transform.IsChildOf(Stage.currMainCharacter!.Transform));
    }

    [Fact]
    public void Two_pets_stand_on_the_hero_left_then_right_and_leave_with_the_weapon_and_the_hero_back_to_their_pools()
    {
        using var world = RealMenu();
        LoadWithEquipments(world, EquipmentManager.GenerateDummyEquipment("WeaponGreatSword", ItemTier.Rare, 1, 0), "PetBat", "PetBee");
        var hero = Stage.currMainCharacter!;
        // A copy, because clearing the stage empties the list and the pets are still inspected
        // afterwards.
        var pets = Stage.currPets.ToList();
        var weapon = Assert.Single(WeaponModelManager.Instance!.PlayerEquipmentTransforms);

        Assert.Equal(["PetBat", "PetBee"], pets.Select(p => p.SceneObject.Name));
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(hero.Transform, pets[i].Transform.Parent);
            // The index picks the offset: 0 for the left pet, 1 for the right.
            Assert.Equal(PetManager.PetOnPlayerOffsetInMenu(i), pets[i].Transform.LocalPosition);
        }

        Stage.RemoveAllModels();

        var pool = ObjectPoolManager.Instance!.Transform;
        foreach (var returned in new Component[] { hero, weapon, pets[0], pets[1] })
        {
            // Checks the object's own flag, so an inactive parent cannot make a piece look
            // switched off.
            Assert.False(returned.SceneObject.ActiveSelf);
            Assert.Same(pool, returned.Transform.Parent);
        }
        Assert.Null(Stage.currMainCharacter);
        Assert.Empty(Stage.currPets);
        // The pet manager and the weapon manager keep their own lists beside the stage's, and all
        // of them must be emptied together.
        Assert.Empty(PetManager.Instance!.currentPets);
        Assert.Empty(WeaponModelManager.Instance.PlayerEquipmentTransforms);
    }

    [Fact]
    public void The_stage_stands_in_front_of_the_menus_camera_facing_it_with_the_fog_off()
    {
        using var world = BootedMenu();
        var eye = Camera.Main!.Transform;
        var toStage = Stage.mainCharacterParent!.Position - eye.Position;

        // The dot product is the cosine of the angle between the view direction and the stage:
        // 0.98 allows about 11 degrees off centre.
        Assert.InRange(Vector3.Dot(Vector3.Normalize(toStage), eye.Forward), 0.98f, 1f);
        // A negative product means the two forwards point against each other, so a hero on this
        // spot looks at the camera.
        Assert.True(Vector3.Dot(Stage.mainCharacterParent.Forward, eye.Forward) < 0f);
        Assert.False(Stage.CameraFog!.Enabled);
    }
}
