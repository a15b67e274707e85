/*
 * Checks that table rows and reward bags keep their values when read and stored. Tables gives a
 * header and one filled line for each row type; the theory reads that line with the CSV loader,
 * sends the row through MemoryPack and compares it property by property. Columns decides which
 * properties count in both comparisons. Reward bags go through MemoryPack too, and also through
 * JSON, where the names and numbers in the text are pinned as well.
 */
using System.Reflection;
using System.Text.Json;
using MemoryPack;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

/// <summary>
/// A new publicly settable property on one of these row classes needs a column and a non-default
/// value in its Tables entry. Without them the theory fails, because the property still holds its
/// default after reading.
/// </summary>
public class RowStorageTests
{
    // One authored line per table, every column filled with a value other than the default.
    public static TheoryData<Type, string> Tables => new()
    {
        {
            typeof(LevelCsvData),
            "LevelId,WaveCount,SpawnIds,PlayerMaxLevelProgress,CoinRewardLevel,MetaExpRewardLevel,GearMaterialRewardLevel,GearRewardLevel,StartingDifficulty,EndingDifficulty,EnvironmentId,PassWaveRewards,LevelType,Order,EnemyList,DefaultUnlockedEnemyList,DefaultSpawnIdList,DropGearAndScrollType\n"
            + "Level_1_3,12,Easy;Medium;Boss,2.5,1.25,3,4,5,0.75,1.5,1,w[3;i[MO[100]]],CampaignNormal,3,Dog;Golem,Range,Spawn_1;Spawn_2,Weapon;Ring"
        },
        {
            typeof(PlayerCharacterCsvData),
            "CharacterId,BaseHp,BaseAttack,BaseCritChance,BaseExtraAttackSpeed,BaseDodgeChance,BaseCritDamage,StartingStars,HpGrowMultiplier,AttackGrowMultiplier,ActiveSkillId,TalentSkillId,PassiveSkillIds,AscensionSkillIds,SkinIds\n"
            + "PlayerCharacterPirate,1200,85,0.05,0.1,0.02,1.5,1,1.08,1.06,Power_Active_Pirate,Power_Talent_Pirate,Power_P1;Power_P2,Power_A1;Power_A2,None;3"
        },
        {
            typeof(PlayerCharacterPowerCsvData),
            "CharacterPowerId,CharacterPowerSkillId,PowerType,ActiveDefaultCharge,ActiveDefaultChargeCap,StarRequired,LevelRequired,FloatParameter1,FloatParameter2,FloatParameter3,FloatParameter4,ShardId,ShardCountPerLevel,MaxLevel\n"
            + "Power_Active_Pirate,BigPunch,Active,1,3,2,10,0.5,1.5,2.5,3.5,ShardPirate,20,5"
        },
        {
            typeof(PlayerCharacterSkinCsvData),
            "SkinId,CharacterModelId,ExtraHp,ExtraAttack,CanUnlockWithSkinCoin,SkinCoinCost,SkinSkillIds\n"
            + "4,CharacterModelPirateFireman,150,12,1,300,Power_Skin_1;Power_Skin_2"
        },
        {
            typeof(PlayerSkillCsvData),
            "SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,MaxUpgradeCount,FloatParameter1,FloatParameter2,FloatParameter3,FloatParameter4,FloatParameter5,GroupId,UnlockCampaignOrder,LevelType\n"
            + "7,Passive;Boss,2,30,3,0.1,0.2,0.3,0.4,0.5,4,6,MazeMode"
        },
        {
            typeof(PlayerEquipmentCsvData),
            "EquipmentId,EquipmentType,BaseHp,BaseAttack,BaseSelfAttack,EquipmentPowerIds,BaseAttackSpeed,WeaponType\n"
            + "Katana_01,Weapon,10,40,5,EPower_1;EPower_2,1.25,Katana"
        },
        {
            typeof(PlayerEquipmentPowerCsvData),
            "EquipmentPowerId,EquipmentPowerSkillId,EquipmentPowerType,UnlockAwakenLevel,Tier,FloatParameter1,FloatParameter2,FloatParameter3,FloatParameter4\n"
            + "EPower_1,5,Passive,2,Epic,0.1,0.2,0.3,0.4"
        },
        {
            typeof(EquipmentSoulSkillCsvData),
            "EquipmentSoulSkillPowerId,EquipmentSoulSkillId,ItemTier,EquipmentSlotPos,EquipmentType,IsRare,FloatParameter1,FloatParameter2,FloatParameter3,StringParameter1\n"
            + "SoulSkill_12,AllRingHpUpPercent,Rare,RingRight,Ring,1,0.05,0.1,0.15,Dog"
        },
        {
            typeof(ItemCsvData),
            "ItemId,ItemType,ItemTier,Stackable,Unique,EquipmentType\n"
            + "EquipmentSoulGemWeaponRare,EquipmentSoulGem,Rare,1,1,Weapon"
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_row_reads_from_its_headers_and_survives_the_database_form(Type rowType, string table)
    {
        // Built before the table is read, so that anything the loader logs lands in this world and
        // fails the check for an empty log.
        using var world = TestWorld.Create().Build();
        // The loader is generic but the row type is known only at run time, so the method is
        // closed over it by reflection. GetMethod searches by name alone and would throw as
        // ambiguous if a public overload were added.
        var read = typeof(StaticDataManager.CSVDatas).GetMethod(nameof(StaticDataManager.CSVDatas.LoadTypeInstancesFromCsv))!
            .MakeGenericMethod(rowType);

        // The method is static, hence the null target. The element type is unknown here, so the
        // result is handled as a non-generic IList.
        var rows = (System.Collections.IList)read.Invoke(null, [table])!;

        var row = Assert.Single(rows)!;
        Assert.Empty(world.Logs.Entries);
        // Each column must differ from that of a newly made row, which proves its cell was really
        // read. Without this step a column the loader skipped would compare default with default
        // after the round trip and pass.
        foreach (var property in Columns(rowType))
            Assert.NotEqual(property.GetValue(Activator.CreateInstance(rowType)), property.GetValue(row));

        var copy = MemoryPackSerializer.Deserialize(rowType, MemoryPackSerializer.Serialize(rowType, row))!;
        Assert.NotSame(row, copy);
        // Assert.Equal compares collections by content, so a column holding a list passes when its
        // elements and their order match, although the copy has its own list.
        foreach (var property in Columns(rowType))
            Assert.Equal(property.GetValue(row), property.GetValue(copy));
    }

    [Fact]
    public void A_reward_bag_survives_the_database_form_with_its_order()
    {
        // The entries are built in different ways, so different fields are filled: a plain item
        // with a count, a named piece with tier and level, a random piece, a soul gem and a skin.
        var bag = new PlayerRewardDataContainer(
        [
            new PlayerRewardData(ItemId.GM, 50),
            new PlayerRewardData("Katana_01", ItemTier.Epic, 3, 2),
            PlayerRewardData.RandomEquipment(EquipmentType.Ring, ItemTier.Rare, 4, 1),
            PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare, EquipmentType.Weapon, 2),
            PlayerRewardData.SpecificSkin((SkinId)4),
        ]);

        var copy = MemoryPackSerializer.Deserialize<PlayerRewardDataContainer>(MemoryPackSerializer.Serialize(bag))!;

        Assert.Equal(bag.ToLogString(), copy.ToLogString());
        // Levels are also checked by position, 3 for the named piece and 4 for the random ring, so
        // a lost level or a swap of these entries shows up here.
        Assert.Equal(3, copy.list[1].equipmentLevel);
        Assert.Equal(4, copy.list[2].equipmentLevel);
    }

    [Fact]
    public void A_saved_reward_bag_is_keyed_by_its_field_names_and_keeps_an_owned_piece()
    {
        var piece = new Equipment { uniqueId = "SaveEquipment_Katana_01_1", equipmentId = "Katana_01", _itemTier = ItemTier.Rare, equipmentLevel = 7 };
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 100), new PlayerRewardData(piece)]);

        var json = JsonSerializer.Serialize(bag);
        var copy = JsonSerializer.Deserialize<PlayerRewardDataContainer>(json)!;

        // Renaming one of these fields would stop existing saves from filling it, so the names are
        // pinned literally. Enums are written as numbers, with ItemId.MO as 1, which is why their
        // values must not move either. Only the start is compared; the entry with the owned piece
        // is checked after reading it back.
        Assert.StartsWith("{\"list\":[{\"rewardType\":1,\"itemId\":1,\"equipment\":null,\"equipmentId\":null,\"equipmentType\":0,"
            + "\"equipmentLevel\":0,\"itemTier\":0,\"count\":100,\"skinId\":0}", json);
        Assert.Equal(bag.ToLogString(), copy.ToLogString());
        Assert.Equal("SaveEquipment_Katana_01_1", copy.list[1].equipment!.uniqueId);
        // The level was set only on the piece, yet the entry reports 7 as its own, and it must
        // still do so after loading.
        Assert.Equal(7, copy.list[1].equipmentLevel);
    }

    /// <summary>
    /// Properties without a public setter are left out, so computed values are not treated as
    /// columns.
    /// </summary>
    static IEnumerable<PropertyInfo> Columns(Type rowType) =>
        rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true });
}
