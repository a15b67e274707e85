/*
 * Pins what happens when a tier, level, equipment type, item or skin in reward data names nothing
 * valid, for three sources: reward strings, server keys with amounts, and server records. The
 * shared rule is that the bad part falls back to a default, the readable parts are kept, and the
 * entry is still made. Theory rows pair an input with its expected fields and exact log text.
 * Strings log tier and level faults as errors, while server keys and records log theirs as
 * warnings, and a key that names no item is an error.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;

namespace Velm.Game.Tests.Data;

/// <summary>Reward strings, server reward keys and server reward records whose numbers name no tier, type or level.</summary>
public class RewardValueRefusalTests
{
    /// <summary>
    /// Covers the fields that the fallbacks touch. Equipment id, item id and skin id are not part
    /// of the tuple.
    /// </summary>
    static (RewardType, EquipmentType, ItemTier, int, int) Fields(PlayerRewardData entry) =>
        (entry.rewardType, entry.equipmentType, entry.itemTier, entry.equipmentLevel, entry.count);

    /// <summary>
    /// Each row breaks one number only, so the other fields show that they are kept:
    /// Body[4;2147483647;3] stays Epic, Body and count 3, and just the level becomes 1. A level
    /// over the limit goes to 1 and not to the limit, so 31 at Rare gives 1 rather than 30.
    /// 99999999999 does not fit in an int, yet the message must repeat it as written. Tier 0 is
    /// refused too, although ItemTier has a None member.
    /// </summary>
    public static TheoryData<string, (RewardType, EquipmentType, ItemTier, int, int), string> BadRewardStrings => new()
    {
        {
            "RingOnly[2147483647;1;1]", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 1, 1),
            "Reward RingOnly[2147483647;1;1] has tier 2147483647, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "RingOnly[99999999999;1;1]", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 1, 1),
            "Reward RingOnly[99999999999;1;1] has tier 99999999999, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "Ring[0;1;2]", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 1, 2),
            "Reward Ring[0;1;2] has tier 0, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "Ring[9;1;1]", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 1, 1),
            "Reward Ring[9;1;1] has tier 9, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "RingOnly[3;31;1]", (RewardType.Equipment, EquipmentType.None, ItemTier.Rare, 1, 1),
            "Reward RingOnly[3;31;1] has level 31, outside 1 to 30 for tier Rare; using 1"
        },
        {
            "Ring[1;0;1]", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 1, 1),
            "Reward Ring[1;0;1] has level 0, outside 1 to 15 for tier Common; using 1"
        },
        {
            "RANDOMEQUIP[Random[2147483647;1;1]]", (RewardType.RandomEquipment, EquipmentType.None, ItemTier.Common, 1, 1),
            "Reward RANDOMEQUIP[Random[2147483647;1;1]] has tier 2147483647, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "RANDOMEQUIP[Body[4;2147483647;3]]", (RewardType.RandomEquipment, EquipmentType.Body, ItemTier.Epic, 1, 3),
            "Reward RANDOMEQUIP[Body[4;2147483647;3]] has level 2147483647, outside 1 to 40 for tier Epic; using 1"
        },
        {
            "RANDOMSOULGEM[77;2]", (RewardType.RandomEquipmentSoulGem, EquipmentType.None, ItemTier.Common, 0, 2),
            "Reward RANDOMSOULGEM[77;2] has tier 77, which is no ItemTier from Common to Heroic; using Common"
        },
    };

    [Theory]
    [MemberData(nameof(BadRewardStrings))]
    public void A_reward_string_tier_or_level_out_of_range_is_logged_naming_the_command_and_falls_back(
        string command, (RewardType, EquipmentType, ItemTier, int, int) expected, string line)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var bag = new PlayerRewardDataContainer("MO[1];" + command);

        Assert.Equal(2, bag.list.Count);
        Assert.Equal(expected, Fields(bag.list[1]));
        // Comparing the whole log checks that one fault gives exactly one line, at Error level,
        // and that the good MO[1] in front adds none.
        Assert.Equal([(LogLevel.Error, line)], world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }

    /// <summary>
    /// The level limit depends on the tier: 15 is accepted at Common, 60 at Legendary and 100 at
    /// Heroic. An empty log shows that the values were taken as written and did not pass through a
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("RingOnly[8;100;1]", ItemTier.Heroic, 100)]
    [InlineData("RingOnly[1;15;1]", ItemTier.Common, 15)]
    [InlineData("RANDOMEQUIP[Random[6;60;1]]", ItemTier.Legendary, 60)]
    public void Tiers_and_levels_at_the_ends_of_their_range_are_kept(string command, ItemTier tier, int level)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // Assert.Single returns the one element, so it checks the bag's size and fetches the entry
        // in one step.
        var entry = Assert.Single(new PlayerRewardDataContainer(command).list);

        Assert.Equal((tier, level), (entry.itemTier, entry.equipmentLevel));
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// The parts of a key are separated by underscores: form, type or equipment id, tier, level.
    /// Tier 7 lies between Legendary at 6 and Heroic at 8 but is no member, so a plain range check
    /// from Common to Heroic would let it through. None is a readable tier name and is refused all
    /// the same. SPECIFICEQUIP_RingOnly expects EquipmentType.None because a fixed piece is
    /// identified by its id, not by this field.
    /// </summary>
    public static TheoryData<string, (RewardType, EquipmentType, ItemTier, int, int), string> BadServerKeys => new()
    {
        {
            "RANDOMEQUIP_9_Rare_2", (RewardType.RandomEquipment, EquipmentType.None, ItemTier.Rare, 2, 1),
            "ConstructFromServerReward: RANDOMEQUIP_9_Rare_2 has equipment type 9, which is no EquipmentType; using None"
        },
        {
            "RANDOMEQUIP_Hat_Rare_2", (RewardType.RandomEquipment, EquipmentType.None, ItemTier.Rare, 2, 1),
            "ConstructFromServerReward: RANDOMEQUIP_Hat_Rare_2 has equipment type Hat, which is no EquipmentType; using None"
        },
        {
            "RANDOMEQUIP_Ring_7_2", (RewardType.RandomEquipment, EquipmentType.Ring, ItemTier.Common, 2, 1),
            "ConstructFromServerReward: RANDOMEQUIP_Ring_7_2 has tier 7, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "RANDOMEQUIP_Ring_Rare_2147483647", (RewardType.RandomEquipment, EquipmentType.Ring, ItemTier.Rare, 1, 1),
            "ConstructFromServerReward: RANDOMEQUIP_Ring_Rare_2147483647 has level 2147483647, outside 1 to 30; using 1"
        },
        {
            "SPECIFICEQUIP_RingOnly_None_5", (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 5, 1),
            "ConstructFromServerReward: SPECIFICEQUIP_RingOnly_None_5 has tier None, which is no ItemTier from Common to Heroic; using Common"
        },
        {
            "RANDOMSOULGEM_2147483647", (RewardType.RandomEquipmentSoulGem, EquipmentType.None, ItemTier.Common, 0, 4),
            "ConstructFromServerReward: RANDOMSOULGEM_2147483647 has tier 2147483647, which is no ItemTier from Common to Heroic; using Common"
        },
    };

    [Theory]
    [MemberData(nameof(BadServerKeys))]
    public void A_server_key_whose_type_tier_or_level_names_nothing_is_logged_naming_the_key_and_falls_back(
        string key, (RewardType, EquipmentType, ItemTier, int, int) expected, string line)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // The amount is 4 for each key, yet the equipment rows expect a count of 1 and only the
        // soul gem row expects 4: equipment entries do not take their count from the server's
        // amount.
        var bag = new PlayerRewardDataContainer(new Dictionary<string, int> { [key] = 4 });

        Assert.Equal(expected, Fields(Assert.Single(bag.list)));
        // Server keys report at Warning, unlike reward strings with the same kind of fault, so the
        // level is compared along with the text.
        Assert.Equal([(LogLevel.Warning, line)], world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }

    /// <summary>
    /// Number 3 is accepted because it is the value of Ring, whereas 9 in the rows above matches no
    /// type. BELT shows that names are matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("RANDOMEQUIP_3_Rare_2", EquipmentType.Ring)]
    [InlineData("RANDOMEQUIP_BELT_Rare_2", EquipmentType.Belt)]
    public void A_server_key_equipment_type_may_be_a_name_in_any_case_or_the_number_of_a_type(string key, EquipmentType type)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var entry = Assert.Single(new PlayerRewardDataContainer(new Dictionary<string, int> { [key] = 1 }).list);

        Assert.Equal(type, entry.equipmentType);
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// Enum.TryParse also accepts numeric text, so without a check of its own a key of 5 would
    /// quietly become whichever ItemId has that value, and -1 an undefined one.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    public void A_number_is_no_item_name_in_a_server_key(string key)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        var entry = Assert.Single(new PlayerRewardDataContainer(new Dictionary<string, int> { [key] = 3 }).list);

        // The entry stays in the bag as an item of None with count 0. The amount of 3 survives
        // just in the log line.
        Assert.Equal((RewardType.Item, ItemId.None, 0), (entry.rewardType, entry.itemId, entry.count));
        Assert.Contains("ConstructFromServerReward failed: " + key + " amount: 3", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_skin_key_naming_no_skin_gives_no_skin_with_a_warning()
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // The entry keeps its Skin reward type and only the skin id falls back, so code that reads
        // the bag can meet a Skin reward whose skinId is None.
        var entry = Assert.Single(new PlayerRewardDataContainer(new Dictionary<string, int> { ["SPECIFICESKIN_Pirate"] = 1 }).list);

        Assert.Equal((RewardType.Skin, SkinId.None), (entry.rewardType, entry.skinId));
        Assert.Equal(["ConstructFromServerReward: SPECIFICESKIN_Pirate names no SkinId; the skin is None"], world.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Records carry enums rather than text, so a cast such as (EquipmentType)9 stands for a number
    /// with no member. The last row leaves Tier unset, which makes it 0, and the message prints
    /// that number, not a name. Counts and levels in range pass through: level 3 stays on a Common
    /// piece, and count 2 stays on the soul gem.
    /// </summary>
    public static TheoryData<ServerSideData.RewardData.Reward, (RewardType, EquipmentType, ItemTier, int, int), string> BadServerRecords => new()
    {
        {
            new() { RewardType = RewardType.RandomEquipment, EquipmentType = (EquipmentType)9, Tier = ItemTier.Rare, EquipmentLevel = 2, Count = 1 },
            (RewardType.RandomEquipment, EquipmentType.None, ItemTier.Rare, 2, 1),
            "Parsing Server Reward RandomEquipment: EquipmentType 9 is no EquipmentType; using None"
        },
        {
            new() { RewardType = RewardType.RandomEquipment, EquipmentType = EquipmentType.Pet, Tier = (ItemTier)2147483647, EquipmentLevel = 2, Count = 1 },
            (RewardType.RandomEquipment, EquipmentType.Pet, ItemTier.Common, 2, 1),
            "Parsing Server Reward RandomEquipment: tier 2147483647 is no ItemTier from Common to Heroic; using Common"
        },
        {
            new() { RewardType = RewardType.Equipment, EquipmentId = "RingOnly", Tier = (ItemTier)(-1), EquipmentLevel = 3, Count = 1 },
            (RewardType.Equipment, EquipmentType.None, ItemTier.Common, 3, 1),
            "Parsing Server Reward Equipment: tier -1 is no ItemTier from Common to Heroic; using Common"
        },
        {
            new() { RewardType = RewardType.RandomEquipmentSoulGem, Count = 2 },
            (RewardType.RandomEquipmentSoulGem, EquipmentType.None, ItemTier.Common, 0, 2),
            "Parsing Server Reward RandomEquipmentSoulGem: tier 0 is no ItemTier from Common to Heroic; using Common"
        },
    };

    [Theory]
    [MemberData(nameof(BadServerRecords))]
    public void A_server_record_whose_numbers_name_no_member_is_logged_and_defaulted(
        ServerSideData.RewardData.Reward reward, (RewardType, EquipmentType, ItemTier, int, int) expected, string line)
    {
        using var world = TestWorld.Create().WithRewardTables().Build();

        // Goes through the entry's own constructor with no bag around it, so the checks have to
        // sit in PlayerRewardData itself.
        var entry = new PlayerRewardData(reward);

        Assert.Equal(expected, Fields(entry));
        // One line per record, at Warning, naming the reward type, since a record has no command
        // text or key to quote.
        Assert.Equal([(LogLevel.Warning, line)], world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }
}
