/*
 * Sends a placement asset and a default animation set through MemoryPack to bytes and back, then
 * compares the copies with the values that went in. A member the serializer skipped would come
 * back with its default, so the inputs mostly use values that differ from the defaults. Both
 * assets are rebuilt before the asserts run, so each assert reads only deserialized data.
 */
using MemoryPack;
using Velm.Game.App;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Data;

namespace Velm.Game.Tests.BattleHero.Animation;

public class HeroAssetSerializationTests
{
    [Fact]
    public void Weapon_placements_and_the_default_animation_set_survive_the_database_serializer()
    {
        // Position and angle differ in each component, so swapped axes would be noticed, and a
        // scale of 1.5 cannot be mistaken for the default of 1.
        var rightHand = new PlayerEquipmentPositionData
        {
            HumanBodyBones = HumanBodyBones.RightHand,
            position = new Vector3(0.1f, -0.2f, 0.3f),
            eulerAngle = new Vector3(0f, 90f, 180f),
            scale = new Vector3(1.5f, 1.5f, 1.5f),
        };
        var placements = new EquipmentPositionDataBase { WeaponType = WeaponType.DualSword };
        placements.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterHero] = [rightHand];
        // The second entry is left untouched to carry the defaults through the round trip. The
        // first also sits in the per-hero dictionary, so both dictionaries are checked with known
        // values.
        placements.ModelWeaponPosDatas[CharacterModelId.CharacterModelKnight] = [rightHand, new PlayerEquipmentPositionData()];
        var animationSet = new DefaultPlayerAnimationSet
        {
            IdleAnimationInHeroSelectPopup = new ClipTransition { Clip = "HeroSelectIdle", FadeDuration = 0.25f, Speed = 0.8f },
        };

        var placementsCopy = MemoryPackSerializer.Deserialize<EquipmentPositionDataBase>(MemoryPackSerializer.Serialize(placements))!;
        var animationSetCopy = MemoryPackSerializer.Deserialize<DefaultPlayerAnimationSet>(MemoryPackSerializer.Serialize(animationSet))!;

        Assert.Equal(WeaponType.DualSword, placementsCopy.WeaponType);
        var knight = placementsCopy.ModelWeaponPosDatas[CharacterModelId.CharacterModelKnight];
        Assert.Equal(2, knight.Count);
        Assert.Equal((HumanBodyBones.RightHand, rightHand.position, rightHand.eulerAngle, rightHand.scale),
            (knight[0].HumanBodyBones, knight[0].position, knight[0].eulerAngle, knight[0].scale));
        // An unset scale has to come back as one; a zero here would shrink the weapon to nothing.
        Assert.Equal(Vector3.One, knight[1].scale);
        Assert.Equal(rightHand.eulerAngle, placementsCopy.PlayerEquipmentPositionDatas[CharacterId.PlayerCharacterHero][0].eulerAngle);
        Assert.Equal(("HeroSelectIdle", 0.25f, 0.8f), (animationSetCopy.IdleAnimationInHeroSelectPopup!.Clip,
            animationSetCopy.IdleAnimationInHeroSelectPopup.FadeDuration, animationSetCopy.IdleAnimationInHeroSelectPopup.Speed));
    }
}
