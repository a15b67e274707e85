using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.App;

public class WeaponModelManagerTests
{
    /// <summary>
    /// The cached model's key is Sword_10_RightHand, and Sword_1, Sword and the empty string are
    /// all prefixes of it. A lookup by prefix would answer true for each; only the full id may
    /// match.
    /// </summary>
    [Fact]
    public void Cache_answers_only_the_exact_equipment_not_an_id_that_prefixes_another()
    {
        using var world = TestWorld.Create().Build();
        var weapons = new SceneObject("Boot").AddComponent<WeaponModelManager>();
        weapons.Init();
        // Without an equipment table the type is None, and so is the folder the piece is loaded from.
        WeaponModelLooks.Register(world.Core.Resources, "Sword_10", HumanBodyBones.RightHand);
        weapons.TryLoadWeapon("Sword_10", HumanBodyBones.RightHand, null, null);
        world.Step(3);

        Assert.True(weapons.HasEquipmentCached("Sword_10"));
        Assert.False(weapons.HasEquipmentCached("Sword_1"));
        Assert.False(weapons.HasEquipmentCached("Sword"));
        Assert.False(weapons.HasEquipmentCached(""));
    }

    [Fact]
    public void Piece_comes_from_the_pool_is_tracked_and_given_back_and_a_missing_one_is_logged()
    {
        using var world = TestWorld.Create().Build();
        var boot = new SceneObject("Boot");
        var pool = boot.AddComponent<ObjectPoolManager>();
        // The pool sits on the same object and is initialised before the weapon manager, which
        // takes its pieces from it.
        pool.Init();
        var weapons = boot.AddComponent<WeaponModelManager>();
        weapons.Init();
        weapons.InitFromScene();
        // AreAllWeaponActive is static, so its value outlives one manager; the test expects true
        // once InitFromScene has run.
        Assert.True(WeaponModelManager.AreAllWeaponActive);
        WeaponModelLooks.Register(world.Core.Resources, "Staff_1", HumanBodyBones.LeftHand);
        weapons.TryLoadWeapon("Staff_1", HumanBodyBones.LeftHand, null, null);
        world.Step();

        var piece = weapons.GetWeaponModel("Staff_1", HumanBodyBones.LeftHand)!;
        Assert.Same(piece, Assert.Single(weapons.PlayerEquipmentTransforms));
        Assert.NotNull(piece.SceneObject.GetComponentInChildren<ShapeRenderer>());
        weapons.SetAllWeaponActive(false);
        Assert.False(WeaponModelManager.AreAllWeaponActive);

        // Only the left-hand model was loaded, so the right hand gives null and a log entry, not
        // the other hand's piece.
        Assert.Null(weapons.GetWeaponModel("Staff_1", HumanBodyBones.RightHand));
        Assert.Contains(world.Logs.Entries, e => e.Text == "Get Weapon Model Null, Staff_1 RightHand");

        weapons.DestroyAllWeapons();
        Assert.Empty(weapons.PlayerEquipmentTransforms);
        // Despite its name, DestroyAllWeapons empties the tracked list and hands the piece back:
        // it ends up under the pool's transform, ready for reuse.
        Assert.Same(pool.Transform, piece.Transform.Parent);
    }

    /// <summary>
    /// For Special waves the type alone does not decide, so the spawn id is read too:
    /// DarkRoom_GemPinata shows the weapon and DarkRoom_Maze does not.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Easy, "Forest_E1", true)]
    [InlineData(SpawnType.Heal, "HealRoom", false)]
    [InlineData(SpawnType.Special, "DanceMachine", true)]
    [InlineData(SpawnType.Special, "DarkRoom_GemPinata", true)]
    [InlineData(SpawnType.Special, "DarkRoom_Maze", false)]
    public void Weapon_shows_on_battle_waves_and_the_pinata_and_dance_rooms(SpawnType type, string spawnId, bool shows) =>
        Assert.Equal(shows, WeaponModelManager.ShowsWeaponOnWave(type, spawnId));

    [Fact]
    public void Model_key_is_id_underscore_bone_and_an_unknown_weapon_loads_from_the_None_folder()
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal("Blade_3_RightHand", WeaponModelManager.WeaponModelKey("Blade_3", HumanBodyBones.RightHand));
        // The weapon type forms the folder, so an id of unknown type still gets a well-formed
        // path, under None.
        Assert.Equal("Prefabs/Weapon/None/Blade_3_RightHand", WeaponModelManager.WeaponPath("Blade_3", HumanBodyBones.RightHand));
    }

    [Theory]
    [InlineData(WeaponType.Katana, PrimitiveShape.Box)]
    [InlineData(WeaponType.Stick, PrimitiveShape.Cylinder)]
    [InlineData(WeaponType.Glove, PrimitiveShape.Sphere)]
    public void Stand_in_model_is_shaped_after_the_weapon_type(WeaponType type, PrimitiveShape shape)
    {
        using var world = TestWorld.Create().Build();
        // This overload is given the weapon type directly, so the shape does not depend on an
        // equipment table. The shape may sit on a child, but WeaponRuntime must be on the root.
        var template = WeaponModelLooks.Register(world.Core.Resources, "W", type, HumanBodyBones.RightHand);
        var o = template.Instantiate()!;
        Assert.Equal(shape, o.GetComponentInChildren<ShapeRenderer>()!.Shape);
        Assert.NotNull(o.GetComponent<WeaponRuntime>());
    }
}
