/*
 * Checks how reward entries and bags are built, before anything is claimed. Entries come from
 * reward strings, bare keys, server records, owned equipment and static factories; the tests
 * compare them through Fields, which flattens an entry into one tuple so that a field set by
 * mistake fails as clearly as a missing one. Tests that resolve equipment ids or slot types run
 * inside ServeEquipment, whose small table decides which ids exist and which type draws have a
 * single outcome. Most parsing tests also check the log, because a rejected input is reported
 * there and not thrown.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.PlayerRewardDataContainer;
using Reward = Velm.Shared.Backend.ServerSideData.RewardData.Reward;

namespace Velm.Game.Tests.Data;

public class PlayerRewardDataContainerTests
{
    // Kind, item, equipment id, slot type, level, tier, count: every field a reward string can set.
    static (RewardType, ItemId, string?, EquipmentType, int, ItemTier, int) Fields(PlayerRewardData entry) =>
        (entry.rewardType, entry.itemId, entry.equipmentId, entry.equipmentType, entry.equipmentLevel, entry.itemTier, entry.count);

    /// <summary>
    /// The table is chosen for the type draws: one Ring and one Body make those draws predictable,
    /// two Weapons leave a real choice, and Pet and None have no piece at all. Adding another Ring
    /// here would make the tests that expect Ring_01 fail at random.
    /// </summary>
    static TestWorld ServeEquipment() => TestWorld.Create().WithTables(database =>
    {
        foreach (var (id, type) in new[] { ("Katana_01", EquipmentType.Weapon), ("Ring_01", EquipmentType.Ring), ("Katana_02", EquipmentType.Weapon), ("Body_01", EquipmentType.Body) })
            database.PlayerEquipmentDataCache.Add(id, new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type });
    }).Build();

    [Fact]
    public void A_reward_string_gives_one_entry_per_command_in_order_without_merging()
    {
        using var world = ServeEquipment();

        // The semicolon separates commands and also the arguments inside brackets, so the string
        // cannot simply be split on it. Equipment arguments are tier, level, count: Ring[3;1;2]
        // gives Rare, level 1, two units. The three MO commands stay apart, including the negative
        // one, and would otherwise add up to 3.
        var bag = new PlayerRewardDataContainer("MO[5];MO[3];MO[-5];Katana_01[2;1;1];Ring[3;1;2]");

        Assert.Equal(
        [
            (RewardType.Item, ItemId.MO, null, EquipmentType.None, 0, ItemTier.None, 5),
            (RewardType.Item, ItemId.MO, null, EquipmentType.None, 0, ItemTier.None, 3),
            (RewardType.Item, ItemId.MO, null, EquipmentType.None, 0, ItemTier.None, -5),
            (RewardType.Equipment, ItemId.None, "Katana_01", EquipmentType.None, 1, ItemTier.Uncommon, 1),
            (RewardType.Equipment, ItemId.None, "Ring_01", EquipmentType.None, 1, ItemTier.Rare, 2),
        ], bag.list.Select(Fields));
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// The cases cover an unknown key, a key in the wrong case, an amount that is no number, an
    /// equipment id with two arguments where three are needed, an id the table lacks, and a slot
    /// type with an argument missing.
    /// </summary>
    [Theory]
    [InlineData("Bogus[1]")]
    [InlineData("mo[5]")]
    [InlineData("MO[many]")]
    [InlineData("Katana_01[2;1]")]
    [InlineData("Katana_09[2;1;1]")]
    [InlineData("Ring[3;1]")]
    public void A_command_that_reads_as_no_reward_is_logged_and_the_others_are_kept(string bad)
    {
        using var world = ServeEquipment();

        // The bad command stands between two good ones, so the test fails both if parsing stops at
        // the error and if it discards what was read before it.
        var bag = new PlayerRewardDataContainer("GM[50];" + bad + ";Body_01[4;2;1]");

        Assert.Equal([ItemId.GM, ItemId.None], bag.list.Select(e => e.itemId));
        Assert.Equal("Body_01", bag.list[1].equipmentId);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Cannot Parse " + bad + " to any rewardData"));
        // Together with the line above, this pins one error per bad command: no second message
        // from a later attempt to read it as another kind.
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_reward_string_gives_an_empty_bag(string? command)
    {
        using var world = ServeEquipment();

        Assert.Empty(new PlayerRewardDataContainer(command).list);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void An_equipment_type_command_draws_among_the_pieces_of_that_type_only()
    {
        using var world = ServeEquipment();

        // The draw is random, so it is repeated and the distinct ids are collected. With even
        // odds, the chance that 40 draws miss one of the two weapons is 2 / 2^40, far too small to
        // make the test flaky. A Ring or Body in the set would fail it as well.
        var drawn = Enumerable.Range(0, 40).Select(_ => new PlayerRewardDataContainer("Weapon[1;1;1]").list.Single().equipmentId).ToHashSet();

        Assert.Equal(["Katana_01", "Katana_02"], drawn.Order());
    }

    /// <summary>
    /// Both commands are well formed and name a real slot type, so they fail later than the
    /// malformed ones, at the draw, and carry their own message. None counts as a type here, one
    /// that no piece in the table has.
    /// </summary>
    [Theory]
    [InlineData("Pet[1;1;1]", "Pet")]
    [InlineData("None[2;1;1]", "None")]
    public void An_equipment_type_without_pieces_gives_no_reward_and_an_error(string command, string type)
    {
        using var world = ServeEquipment();

        var bag = new PlayerRewardDataContainer("MO[1];" + command);

        Assert.Equal(ItemId.MO, Assert.Single(bag.list).itemId);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Cannot Parse " + command + ": no equipment of type " + type + " to pick from"));
    }

    [Theory]
    [InlineData("MO", RewardType.Item, ItemId.MO, null)]
    [InlineData("Katana_02", RewardType.Equipment, ItemId.None, "Katana_02")]
    [InlineData("Ring", RewardType.Equipment, ItemId.None, "Ring_01")]
    public void A_bare_key_is_one_unit(string key, RewardType kind, ItemId item, string? equipmentId)
    {
        using var world = ServeEquipment();

        // Ring has no id of its own in the table; it is resolved by drawing from its slot type,
        // and Ring_01 is the sole candidate.
        Assert.True(PlayerRewardData.TryParseToOneItemWithId(key, out var entry));

        // A bare key carries no arguments, so equipment falls back to Common, level 1 and count 1,
        // while an item leaves tier and level at their defaults.
        var tier = kind == RewardType.Equipment ? ItemTier.Common : ItemTier.None;
        var level = kind == RewardType.Equipment ? 1 : 0;
        Assert.Equal((kind, item, equipmentId, EquipmentType.None, level, tier, 1), Fields(entry));
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// Brackets are not accepted in a bare key, although MO[1] is valid in a reward string. Pet is
    /// a valid type with nothing to draw, so it gets the message about the draw instead.
    /// </summary>
    [Theory]
    [InlineData("MO[1]", "Cannot TryParseToOneItemWithId MO[1] to any rewardData")]
    [InlineData("Pet", "Cannot Parse Pet: no equipment of type Pet to pick from")]
    public void A_bare_key_that_gives_nothing_is_logged(string key, string line)
    {
        using var world = ServeEquipment();

        Assert.False(PlayerRewardData.TryParseToOneItemWithId(key, out var entry));

        Assert.Null(entry);
        Assert.Equal([(LogLevel.Error, line)], world.Logs.Entries.Select(e => (e.Level, e.Text)));
    }

    /// <summary>
    /// Each row holds a server record, the expected fields, and the one log line expected, or null
    /// for silence. Rejected items and equipment keep their kind but have blank fields and count 0.
    /// Item names must match exactly: "Mo" fails, and so does "2", which Enum.TryParse would
    /// accept. For hero shards the star sets the tier and the record's own Tier is ignored: star 2
    /// gives Epic, while star 7 is out of range, logs an error and gives Common with its count
    /// kept. An EquipmentSoulGem with an unreadable item keeps type, tier and count.
    /// </summary>
    public static TheoryData<Reward, (RewardType, ItemId, string?, EquipmentType, int, ItemTier, int), LogLevel?, string?> ServerRewards => new()
    {
        { new Reward { RewardType = RewardType.Item, ItemId = "GM", Count = 30, Tier = ItemTier.Epic }, (RewardType.Item, ItemId.GM, null, EquipmentType.None, 0, ItemTier.None, 30), null, null },
        { new Reward { RewardType = RewardType.Item, ItemId = "MO", Count = 0 }, (RewardType.Item, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed,MO have amount 0" },
        { new Reward { RewardType = RewardType.Item, ItemId = "Mo", Count = 5 }, (RewardType.Item, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed,Mo is not member of ItemId" },
        { new Reward { RewardType = RewardType.Item, ItemId = "2", Count = 5 }, (RewardType.Item, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed,2 is not member of ItemId" },
        { new Reward { RewardType = RewardType.Equipment, EquipmentId = "Katana_01", Tier = ItemTier.Epic, EquipmentLevel = 3, Count = 1 }, (RewardType.Equipment, ItemId.None, "Katana_01", EquipmentType.None, 3, ItemTier.Epic, 1), null, null },
        { new Reward { RewardType = RewardType.Equipment, EquipmentId = "Axe_9", Tier = ItemTier.Epic, Count = 1 }, (RewardType.Equipment, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed,Axe_9 is not valid equipment id" },
        { new Reward { RewardType = RewardType.Equipment, EquipmentId = "Katana_01", Count = 0 }, (RewardType.Equipment, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed,Katana_01 have amount 0" },
        { new Reward { RewardType = RewardType.RandomEquipment, EquipmentType = EquipmentType.Ring, EquipmentLevel = 2, Tier = ItemTier.Rare, Count = 3 }, (RewardType.RandomEquipment, ItemId.None, null, EquipmentType.Ring, 2, ItemTier.Rare, 3), null, null },
        { new Reward { RewardType = RewardType.RandomHeroShard, CharacterStar = 2, Tier = ItemTier.Common, Count = 4 }, (RewardType.RandomHeroShard, ItemId.None, null, EquipmentType.None, 0, ItemTier.Epic, 4), null, null },
        { new Reward { RewardType = RewardType.RandomHeroShard, CharacterStar = 7, Count = 4 }, (RewardType.RandomHeroShard, ItemId.None, null, EquipmentType.None, 0, ItemTier.Common, 4), LogLevel.Error, "heroStar = 7, should be 0-3" },
        { new Reward { RewardType = RewardType.EquipmentSoulGem, ItemId = "Gem", EquipmentType = EquipmentType.Weapon, Tier = ItemTier.Rare, Count = 2 }, (RewardType.EquipmentSoulGem, ItemId.None, null, EquipmentType.Weapon, 0, ItemTier.Rare, 2), LogLevel.Error, "Parsing Server Reward Gem failed" },
        { new Reward { RewardType = RewardType.HeroName, ItemId = "HeroNameNoun_Joker", Count = 1, Tier = ItemTier.Rare }, (RewardType.HeroName, ItemId.HeroNameNoun_Joker, null, EquipmentType.None, 0, ItemTier.None, 1), null, null },
        { new Reward { RewardType = RewardType.RandomProfileNoun, Tier = ItemTier.Common, Count = 1, ItemId = "MO" }, (RewardType.RandomProfileNoun, ItemId.None, null, EquipmentType.None, 0, ItemTier.Common, 1), null, null },
        { new Reward { RewardType = RewardType.None, ItemId = "MO", Count = 5 }, (RewardType.None, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), LogLevel.Warning, "Parsing Server Reward failed: RewardType = None" },
        { new Reward { RewardType = (RewardType)13, ItemId = "MO", Count = 5, Tier = ItemTier.Rare }, ((RewardType)13, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 0), null, null },
    };

    [Theory]
    [MemberData(nameof(ServerRewards))]
    public void A_server_reward_becomes_an_entry_of_its_kind(
        Reward reward, (RewardType, ItemId, string?, EquipmentType, int, ItemTier, int) expected, LogLevel? level, string? line)
    {
        using var world = ServeEquipment();

        var entry = new PlayerRewardData(reward);

        Assert.Equal(expected, Fields(entry));
        var logged = world.Logs.Entries.Select(e => (e.Level, e.Text)).ToList();
        // A null line demands an empty log; otherwise the log must hold that one line and nothing
        // else, at the given level.
        if (line is null) Assert.Empty(logged);
        else Assert.Equal([(level!.Value, line)], logged);
    }

    [Fact]
    public void Server_skins_keep_their_count()
    {
        using var world = TestWorld.Create().Build();

        // Fields leaves out skinId, so skins are checked here on their own and not as a row of
        // ServerRewards.
        var entry = new PlayerRewardData(new Reward { RewardType = RewardType.Skin, SkinId = (SkinId)4, Count = 2 });

        Assert.Equal((RewardType.Skin, (SkinId)4, 2), (entry.rewardType, entry.skinId, entry.count));
    }

    [Fact]
    public void Server_records_become_entries_in_their_order_without_merging()
    {
        using var world = ServeEquipment();
        // Two records for the same item check that the bag keeps them as 5 and 7 and does not add
        // them up to 12.
        var records = new ServerSideData.RewardData(
        [
            new Reward { RewardType = RewardType.Item, ItemId = "GM", Count = 5 },
            new Reward { RewardType = RewardType.Item, ItemId = "GM", Count = 7 },
            new Reward { RewardType = RewardType.RandomEquipmentScroll, Count = 2 },
        ]);

        var bag = new PlayerRewardDataContainer(records);

        Assert.Equal([(RewardType.Item, 5), (RewardType.Item, 7), (RewardType.RandomEquipmentScroll, 2)], bag.list.Select(e => (e.rewardType, e.count)));
    }

    [Fact]
    public void Copies_are_deep_and_an_owned_piece_gets_an_identity_of_its_own()
    {
        using var world = TestWorld.Create().Build();
        var piece = new Equipment { uniqueId = "SaveEquipment_Katana_01_a", equipmentId = "Katana_01", _itemTier = ItemTier.Epic, equipmentLevel = 9 };
        // The three entries take different paths through the copy: a plain item, a piece with a
        // uniqueId, and a piece without one.
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.MO, 10), new PlayerRewardData(piece), new PlayerRewardData(new Equipment { equipmentId = "Katana_02" })]);

        var copy = new PlayerRewardDataContainer(bag);
        // Changing the copy's entry must leave the source at 10; a copy that only duplicated the
        // list would share the entry and show 99 in both.
        copy.list[0].count = 99;

        Assert.Equal(10, bag.list[0].count);
        Assert.NotSame(bag.list[1], copy.list[1]);
        Assert.Equal((RewardType.Equipment, "Katana_01", ItemTier.Epic, 9, 1), (copy.list[1].rewardType, copy.list[1].equipmentId, copy.list[1].itemTier, copy.list[1].equipmentLevel, copy.list[1].count));
        Assert.NotSame(piece, copy.list[1].equipment);
        // The copied piece gets a new id built on the same prefix with its equipmentId. Because
        // pieces are saved under their uniqueId, keeping the old id would make the copy and the
        // source claim the same record.
        Assert.StartsWith("SaveEquipment_Katana_01_", copy.list[1].equipment!.uniqueId);
        Assert.NotEqual(piece.uniqueId, copy.list[1].equipment!.uniqueId);
        // The source entry still refers to the very piece it was given, so the new identity is
        // written to the copy and not to the player's piece.
        Assert.Same(piece, bag.list[1].equipment);
        // A piece without an identity is no owned piece: the copy carries none.
        Assert.Null(copy.list[2].equipment);
        Assert.Equal("Katana_02", copy.list[2].equipmentId);
    }

    [Fact]
    public void A_bag_over_a_list_shares_it_while_a_bag_of_one_entry_copies_it()
    {
        // Both bags are built before the list changes. The one over the list sees the added entry
        // and so counts 2; the one over a single entry took its own copy and keeps count 1 after
        // the original is set to 5. Callers that pass a list must expect later edits to reach the
        // bag.
        var entries = new List<PlayerRewardData> { new(ItemId.GM, 1) };
        var shared = new PlayerRewardDataContainer(entries);
        var single = new PlayerRewardDataContainer(entries[0]);

        entries.Add(new PlayerRewardData(ItemId.MO, 2));
        entries[0].count = 5;

        Assert.Equal(2, shared.list.Count);
        Assert.Equal(1, single.list.Single().count);
    }

    /// <summary>
    /// The third argument could be mistaken for a count. Level 1 cannot tell the two apart, since
    /// both readings give level 1 and count 1; level 3 can, because it must give level 3 with count
    /// still 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_equipment_bag_constructor_takes_the_level_and_counts_one_piece(int level)
    {
        var entry = new PlayerRewardDataContainer("Katana_01", ItemTier.Rare, level).list.Single();

        Assert.Equal((RewardType.Equipment, "Katana_01", ItemTier.Rare, level, 1), (entry.rewardType, entry.equipmentId, entry.itemTier, entry.equipmentLevel, entry.count));
    }

    [Fact]
    public void The_log_text_lists_every_entry_without_the_level()
    {
        var bag = new PlayerRewardDataContainer([new PlayerRewardData(ItemId.GM, 50), new PlayerRewardData("Katana_01", ItemTier.Epic, 3, 1), PlayerRewardData.SpecificSkin((SkinId)4)]);

        // The exact text matters: a leading newline for the bag, then one before each entry, and a
        // trailing comma and space after the last field. A null equipmentId prints as nothing, the
        // level 3 of the katana does not appear, and the skin entry shows count 0 because its
        // factory sets none.
        Assert.Equal(
            "\n"
            + "\nRewardType = Item, ItemId = GM, equipmentId = , equipmentType = None, itemTier = None, count = 50, skinId = None, "
            + "\nRewardType = Equipment, ItemId = None, equipmentId = Katana_01, equipmentType = None, itemTier = Epic, count = 1, skinId = None, "
            + "\nRewardType = Skin, ItemId = None, equipmentId = , equipmentType = None, itemTier = None, count = 0, skinId = 4, ",
            bag.ToLogString());
    }

    [Fact]
    public void Factories_fill_the_fields_of_their_kind()
    {
        // Factories read no tables, so no TestWorld is needed.
        Assert.Equal((RewardType.RandomHeroShard, ItemId.None, null, EquipmentType.None, 0, ItemTier.Epic, 3), Fields(PlayerRewardData.RandomHeroShard(ItemTier.Epic, 3)));
        Assert.Equal((RewardType.RandomEquipmentScroll, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 2), Fields(PlayerRewardData.RandomEquipmentScroll(2)));
        Assert.Equal((RewardType.RandomProfileEmoji, ItemId.None, null, EquipmentType.None, 0, ItemTier.None, 1), Fields(PlayerRewardData.RandomItem(RewardType.RandomProfileEmoji, 1)));
        Assert.Equal((RewardType.EquipmentSoulGem, ItemId.EquipmentSoulGemWeaponRare, null, EquipmentType.Weapon, 0, ItemTier.Rare, 4),
            Fields(PlayerRewardData.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare, EquipmentType.Weapon, 4)));
        // Level 5 and count 2 differ on purpose: they are neighbouring int arguments, and swapping
        // them would still compile.
        Assert.Equal((RewardType.RandomEquipment, ItemId.None, null, EquipmentType.Belt, 5, ItemTier.Legendary, 2), Fields(PlayerRewardData.RandomEquipment(EquipmentType.Belt, ItemTier.Legendary, 5, 2)));
        Assert.Equal((RewardType.RandomEquipmentSoulGem, ItemId.None, null, EquipmentType.None, 0, ItemTier.Heroic, 6), Fields(PlayerRewardData.RandomEquipmentSoulGem(ItemTier.Heroic, 6)));
    }
}
