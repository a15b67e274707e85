/*
 * Exercises the reader that turns a weapon's position CSV into placements grouped by hero or by
 * hero model. Each test builds a world first and reads its captured log, because a bad row is
 * reported as a warning and skipped while the remaining rows still load.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Data.Bake;

public class EquipmentPositionDataBaseAssetTests
{
    [Fact]
    public void Rows_go_to_their_hero_or_model_and_unreadable_rows_are_logged_and_left_out()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        // Of the five rows, the fourth has a two-part position (1;2) and the fifth an unknown
        // owner, which makes the two warnings counted below; the other three load.
        var asset = EquipmentPositionDataBaseAsset.Read(WeaponType.DualSword, "Owner,HumanBodyBones,Position,EulerAngle,Scale\n"
            + "PlayerCharacterKnight,LeftHand,0;0.5;1,0;90;0,1;1;1\n"
            + "PlayerCharacterKnight,RightHand,0;0.5;-1,0;90;0,2;2;2\n"
            + "CharacterModelKnight,RightHand,1;2;3,4;5;6,1;1;1\n"
            + "CharacterModelKnight,RightHand,1;2,4;5;6,1;1;1\n"
            + "Nobody,RightHand,1;2;3,4;5;6,1;1;1");

        Assert.Equal(WeaponType.DualSword, asset.WeaponType);
        var hero = asset.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterKnight];
        Assert.Equal([HumanBodyBones.LeftHand, HumanBodyBones.RightHand], hero.Select(p => p.HumanBodyBones));
        // The second row's scale of 2 shows that a hero's placements keep the order of their rows.
        Assert.Equal(new Vector3(2, 2, 2), hero[1].scale);
        var model = Assert.Single(asset.ModelWeaponPosDatas[CharacterModelId.CharacterModelKnight]);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (model.position, model.eulerAngle));
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.AnyContaining("Nobody is neither a hero nor a hero model"));
    }

    /// <summary>
    /// Each vector has three parts, so the part count cannot reject it; 1e400 is beyond float range
    /// and parses to infinity.
    /// </summary>
    [Theory]
    [InlineData("1e400;0;0")]
    [InlineData("0;NaN;0")]
    [InlineData("0;0;-Infinity")]
    public void A_vector_holding_no_finite_number_leaves_its_row_out(string vector)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var asset = EquipmentPositionDataBaseAsset.Read(WeaponType.Katana, "Owner,HumanBodyBones,Position,EulerAngle,Scale\n"
            + "PlayerCharacterKnight,LeftHand," + vector + ",0;90;0,1;1;1");

        // A hero whose only row is rejected gets no entry at all, not an empty list.
        Assert.Empty(asset.PlayerEquipmentPositionDatas);
        Assert.True(log.AnyContaining("row of PlayerCharacterKnight has a vector that is not x;y;z"));
    }
}
