/*
 * Checks how an EquipmentPositionDataBase, the asset holding one weapon type's placements, gets
 * its per-model lists from its per-hero lists. The first three tests build assets by hand and call
 * the filling and copying methods directly. The last two read the real content database, first
 * comparing each weapon type's finished lists with their heroes, then looking placements up
 * through WeaponModelManager. Tests that copy or look up placements build a TestWorld with a
 * database first and keep it until they end, while the filling test runs without one.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation;

public sealed class EquipmentPositionDataBaseTests
{
    /// <summary>
    /// Only z differs between placements, so it works as a tag for the list a placement was written
    /// for: 1 for the default hero, 2 for the knight, 3 for the pirate.
    /// </summary>
    static PlayerEquipmentPositionData Hand(HumanBodyBones bone, float z) => new() { HumanBodyBones = bone, position = new Vector3(0f, 0f, z) };

    [Fact]
    public void New_model_lists_are_added_once_and_authored_ones_are_kept()
    {
        var asset = new EquipmentPositionDataBase { WeaponType = WeaponType.Katana };
        var authored = new List<PlayerEquipmentPositionData> { Hand(HumanBodyBones.RightHand, 1f) };
        asset.ModelWeaponPosDatas[CharacterModelId.CharacterModelPirate] = authored;

        asset.InitNewModelWeaponPosDatas();
        // The snapshot is taken between the two calls, so a second call that added, dropped or
        // refilled a list would show up in the last assert.
        var firstLists = asset.ModelWeaponPosDatas.Values.ToList();
        asset.InitNewModelWeaponPosDatas();

        // The pirate's list existed beforehand, so a count equal to the enum's length means only
        // the missing models were filled in.
        Assert.Equal(Enum.GetValues<CharacterModelId>().Length, asset.ModelWeaponPosDatas.Count);
        Assert.Same(authored, asset.ModelWeaponPosDatas[CharacterModelId.CharacterModelPirate]);
        Assert.Equal(firstLists, asset.ModelWeaponPosDatas.Values);
    }

    /// <summary>
    /// These models must end up with the default hero's placements. The salary man, which the
    /// content test below treats as the default hero's own model, is among them; the armoured
    /// knight and the pirate follow their own heroes.
    /// </summary>
    public static TheoryData<CharacterModelId> SharedModels => new(
        CharacterModelId.CharacterModelHero, CharacterModelId.CharacterModelAdventurer, CharacterModelId.CharacterModelBerserker,
        CharacterModelId.CharacterModelKungFu, CharacterModelId.CharacterModelSalaryMan, CharacterModelId.CharacterModelKnight,
        CharacterModelId.CharacterModelMage);

    [Theory]
    [MemberData(nameof(SharedModels))]
    public void The_default_heros_armour_models_get_their_own_lists_of_its_placements(CharacterModelId model)
    {
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).Build();
        var asset = new EquipmentPositionDataBase { WeaponType = WeaponType.Glove };
        var hero = new List<PlayerEquipmentPositionData> { Hand(HumanBodyBones.LeftHand, 1f), Hand(HumanBodyBones.RightHand, 1f) };
        var knight = new List<PlayerEquipmentPositionData> { Hand(HumanBodyBones.RightHand, 2f) };
        // The knight goes in before the default hero, and the tested model starts out with the
        // knight's list. The copy therefore has to overwrite an existing list and pick its source
        // by hero id, not by insertion order.
        asset.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterKnight] = knight;
        asset.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterHero] = hero;
        asset.ModelWeaponPosDatas[model] = knight;

        asset.CopyEquipmentPositionDatasToModelWeaponPosDatas();

        var shared = asset.ModelWeaponPosDatas[model];
        // The list is new but its elements are the same objects. Adding a placement to one model's
        // list leaves the hero's list alone, whereas editing a placement changes it for both.
        Assert.NotSame(hero, shared);
        Assert.Equal(hero, shared, ReferenceEqualityComparer.Instance);
        // The knight hero wears a model of its own, which keeps the knight's placements.
        Assert.Equal(knight, asset.ModelWeaponPosDatas[CharacterModelId.CharacterModelArmoredKnight], ReferenceEqualityComparer.Instance);
        Assert.NotSame(knight, asset.ModelWeaponPosDatas[CharacterModelId.CharacterModelArmoredKnight]);
    }

    [Fact]
    public void Copying_without_the_default_hero_stops_after_the_heroes_own_models()
    {
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).Build();
        var asset = new EquipmentPositionDataBase { WeaponType = WeaponType.Stick };
        asset.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterPirate] = [Hand(HumanBodyBones.RightHand, 3f)];

        // The heroes' own models are written before the shared ones look up PlayerCharacterHero,
        // so the missing key throws with the pirate's list already in place. Nothing is rolled
        // back.
        Assert.Throws<KeyNotFoundException>(asset.CopyEquipmentPositionDatasToModelWeaponPosDatas);
        Assert.Equal([CharacterModelId.CharacterModelPirate], asset.ModelWeaponPosDatas.Keys);
    }

    public static TheoryData<WeaponType> WeaponTypes => new(Enum.GetValues<WeaponType>().Where(w => w != WeaponType.None));

    [Theory]
    [MemberData(nameof(WeaponTypes))]
    public void Every_hero_model_has_placements_for_every_weapon_type(WeaponType weaponType)
    {
        var asset = RealContent.Database().EquipmentPositionDataCache[weaponType];

        // The keys are sorted because a dictionary promises no order, while Enum.GetValues returns
        // its values sorted. Equality then means no model is missing.
        Assert.Equal(Enum.GetValues<CharacterModelId>(), asset.ModelWeaponPosDatas.Keys.Order());
        Assert.All(asset.ModelWeaponPosDatas.Values, Assert.NotEmpty);
        // Each content hero's own model holds that hero's placements, bone for bone.
        foreach (var (hero, placements) in asset.PlayerEquipmentPositionDatas)
        {
            // A hero without an arm here is compared with the salary man's list, so a new hero
            // that has its own model needs its own arm.
            var model = hero switch
            {
                CharacterId.PlayerCharacterKnight => CharacterModelId.CharacterModelArmoredKnight,
                CharacterId.PlayerCharacterPirate => CharacterModelId.CharacterModelPirate,
                _ => CharacterModelId.CharacterModelSalaryMan,
            };
            // Tuples compare by value and in list order, so this check does not depend on the two
            // lists sharing placement objects.
            Assert.Equal(placements.Select(p => (p.HumanBodyBones, p.position, p.eulerAngle, p.scale)),
                asset.ModelWeaponPosDatas[model].Select(p => (p.HumanBodyBones, p.position, p.eulerAngle, p.scale)));
        }
    }

    /// <summary>
    /// The last column is the number of placed pieces: two for the dual sword and both gloves, one
    /// for the single weapons.
    /// </summary>
    [Theory]
    [InlineData("WeaponKatana", CharacterModelId.CharacterModelArmoredKnight, 1)]
    [InlineData("WeaponDualSword", CharacterModelId.CharacterModelPirate, 2)]
    [InlineData("WeaponGreatSword", CharacterModelId.CharacterModelWukong, 1)]
    [InlineData("WeaponStick", CharacterModelId.CharacterModelSalaryMan, 1)]
    [InlineData("WeaponSickle", CharacterModelId.CharacterModelNecroMonster, 1)]
    [InlineData("WeaponGlove", CharacterModelId.CharacterModelHero, 2)]
    [InlineData("EmptyGlove", CharacterModelId.CharacterModelMage, 2)]
    public void A_weapon_finds_its_placements_on_any_model_without_a_fallback(string weaponId, CharacterModelId model, int pieces)
    {
        var database = RealContent.Database();
        using var world = TestWorld.Create().WithDatabase(database).Build();

        var placements = WeaponModelManager.GetPlayerEquipmentPositionDatas(weaponId, model);

        Assert.Equal(pieces, placements.Count);
        // The count alone would not reveal a lookup that complained and then returned some other
        // model's list, so any logged warning or error fails the test.
        Assert.Empty(world.Logs.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text));
    }
}
