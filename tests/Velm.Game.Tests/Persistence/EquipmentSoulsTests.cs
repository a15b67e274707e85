/*
 * Checks the equipment souls record together with the gems held: the questions the soul screens
 * ask, the stored copy, and a failed server call. Launch builds a world with its managers, Record
 * turns short JSON into the server's data shape, and SetEquipmentSoulsData makes it current and
 * saves it. Gem counts live in the item inventory, so the tests set them apart from the record. A
 * second Launch on the same store plays a restart.
 */
using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using PlayRecord = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;
using Souls = Velm.Game.Persistence.PersistentDataManager.EquipmentSoulsData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The souls record: what it answers the soul screens, what it stores, and that a failed call leaves it.</summary>
public sealed class EquipmentSoulsTests
{
    // The weapon's soul gems of three tiers.
    static void Gems(SerializedStaticGameDatabase db)
    {
        PlayRecordFixture.Tables(db);
        // Added after the fixture's tables, for the weapon only, so gems of these rows count
        // toward the weapon's soul.
        foreach (var (id, tier) in new[] { (ItemId.EquipmentSoulGemWeaponUncommon, ItemTier.Uncommon), (ItemId.EquipmentSoulGemWeaponRare, ItemTier.Rare) })
            db.ItemDataCache[id] = new ItemCsvData { ItemId = id, ItemType = ItemType.EquipmentSoulGem, ItemTier = tier, Stackable = 1, EquipmentType = EquipmentType.Weapon };
    }

    /// <summary>
    /// PersistentDataManager is part of the world, so a relaunch brings the souls back with no load
    /// call in the test.
    /// </summary>
    static TestWorld Launch(InMemorySaveStore? store = null) =>
        TestWorld.Create().WithTables(Gems).WithSave(store ?? new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().With<ServerSideManager>().Build();

    /// <summary>
    /// Goes through the server data's own FromJson. A soul may leave out its tier, as some records
    /// below do.
    /// </summary>
    static ServerSideData.EquipmentSoulsData Record(string json) => ServerSideData.EquipmentSoulsData.FromJson(JsonDocument.Parse(json).RootElement);

    /// <summary>
    /// A tier is full at three gems, and the level runs on across tiers. Uncommon at level 3 shows
    /// 3 and can be upgraded; Rare at level 3 shows 0, since those three belong to the tier below.
    /// Five Uncommon gems do not help a Rare soul, while one Rare gem does.
    /// </summary>
    [Theory]
    // weapon soul tier, level, Uncommon gems held, Rare gems held: gems shown, upgradable, embeddable
    [InlineData(ItemTier.Uncommon, 3, 5, 5, 3, true, false)]
    [InlineData(ItemTier.Rare, 3, 5, 0, 0, false, false)]
    [InlineData(ItemTier.Rare, 3, 5, 1, 0, false, true)]
    [InlineData(ItemTier.Uncommon, 2, 1, 0, 2, false, true)]
    [InlineData(ItemTier.Uncommon, 2, 0, 0, 2, false, false)]
    public void A_soul_shows_its_gems_and_is_upgradable_only_when_full_and_embeddable_with_a_gem_of_its_tier(ItemTier tier, int level, int uncommon, int rare,
        int shown, bool upgradable, bool embeddable)
    {
        using var world = Launch();
        Items.SetItemCount(ItemId.EquipmentSoulGemWeaponUncommon, uncommon);
        Items.SetItemCount(ItemId.EquipmentSoulGemWeaponRare, rare);

        Souls.SetEquipmentSoulsData(Record("{\"Weapon\":{\"Level\":" + level + ",\"Tier\":\"" + tier + "\"}}"));

        Assert.True(Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var soul));
        Assert.Equal(shown, soul!.EmbededSoulGemCountForShow());
        Assert.Equal(upgradable, Souls.CanUpgradeSoul(EquipmentSlotPos.Weapon));
        Assert.Equal(embeddable, Souls.CanEmbedGem(EquipmentSlotPos.Weapon));
    }

    /// <summary>
    /// Two gems of one tier are needed, and that tier must be strictly below the soul's. Two
    /// Uncommon gems combine under a Rare soul but not under an Uncommon one, and five Rare gems do
    /// not combine under a Rare soul.
    /// </summary>
    [Theory]
    // the weapon soul's tier, Uncommon gems held, Rare gems held: can combine
    [InlineData(ItemTier.Rare, 2, 0, true)]
    [InlineData(ItemTier.Rare, 1, 0, false)]
    [InlineData(ItemTier.Uncommon, 2, 0, false)]
    [InlineData(ItemTier.Rare, 0, 5, false)]
    [InlineData(ItemTier.Epic, 0, 2, true)]
    public void Gems_combine_only_in_pairs_of_a_tier_below_the_types_highest_soul(ItemTier tier, int uncommon, int rare, bool combine)
    {
        using var world = Launch();
        Items.SetItemCount(ItemId.EquipmentSoulGemWeaponUncommon, uncommon);
        Items.SetItemCount(ItemId.EquipmentSoulGemWeaponRare, rare);
        // Without a record no soul sets the limit, so even a pair of gems cannot be combined yet.
        Assert.False(Souls.CanCombineGem());

        Souls.SetEquipmentSoulsData(Record("{\"Weapon\":{\"Level\":3,\"Tier\":\"" + tier + "\"}}"));

        Assert.Equal(combine, Souls.CanCombineGem());
    }

    [Fact]
    public void Without_a_record_every_question_answers_false_and_the_container_is_empty()
    {
        using var world = Launch();

        // With no record, the position is not judged and the answer is just false. Compare the
        // last line of this test, where an empty record is enough to make the same call throw.
        Assert.False(Souls.TryGetEquipmentSoul(EquipmentSlotPos.None, out _));
        Assert.False(Souls.TryGetEquipmentSouls(out _));
        Assert.False(Souls.AnyEquipmentSoulLevelUp());
        Assert.False(Souls.IsEmbedEquipmentSoulPopupNotificationOn());
        Assert.Empty(Souls.GetEquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas);

        Souls.SetEquipmentSoulsData(new ServerSideData.EquipmentSoulsData());
        Assert.Throws<ArgumentOutOfRangeException>(() => Souls.TryGetEquipmentSoul(EquipmentSlotPos.None, out _));
    }

    [Fact]
    public void The_record_and_the_soul_levels_the_stats_read_come_back_after_a_restart()
    {
        var store = new InMemorySaveStore();
        // The using has no block of its own, so the world is disposed as soon as the record is
        // set. No Step is needed for it to reach the store.
        using (Launch(store)) Souls.SetEquipmentSoulsData(Record("{\"Weapon\":{\"Level\":4,\"Tier\":\"Rare\"},\"RingRight\":{\"Level\":1}}"));

        using var restarted = Launch(store);

        Assert.True(store.Has(Souls.EquipmentSoulsDataSaveKey));
        Assert.True(Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var weapon));
        Assert.Equal((4, ItemTier.Rare), (weapon!.Level, weapon.Tier));
        // The stats read soul levels from their own static container, so the restart has to fill
        // that one as well as the record.
        Assert.Equal(4, PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon));
        Assert.Equal(1, PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.RingRight));
        Assert.True(Souls.AnyEquipmentSoulLevelUp());
    }

    /// <summary>
    /// The embed is refused by the server, and the test compares record, gems and the busy flag
    /// with their state before the call.
    /// </summary>
    [Fact]
    public void A_failed_embed_leaves_the_stored_record_and_the_gems_as_they_were()
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store);
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        // Login, registration, full sync and connection are all in place before the call, so the
        // failure comes from the scripted answer and not from a missing connection.
        ServerSideManager.SetPlayerLoggedinForTests(true);
        PlayRecord.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        Items.SetItemCount(ItemId.EquipmentSoulGemWeaponUncommon, 2);
        Souls.SetEquipmentSoulsData(Record("{\"Weapon\":{\"Level\":1}}"));
        // Kept as raw text, so any change to the stored record would show, not just a changed
        // level.
        var stored = store.GetString(Souls.EquipmentSoulsDataSaveKey);
        client.Answers[Name.EmbedEquipmentSoul] = new GameServiceFunctionResult(Name.EmbedEquipmentSoul, "{\"error\":\"InvalidArguments\",\"code\":1}", 1100, null);
        var failed = 0;

        // The success callback fails the test, and the counter proves that the failure callback
        // ran exactly once, not merely at some point.
        Souls.TryEmbedEquipmentSoul(EquipmentSlotPos.Weapon, () => Assert.Fail("the call failed"), () => failed++);
        // The scripted answer is delivered through the platform's completions, so the world has to
        // step before the callbacks can be checked.
        world.Step(3);

        Assert.Equal(1, failed);
        Assert.Equal(stored, store.GetString(Souls.EquipmentSoulsDataSaveKey));
        Assert.True(Souls.TryGetEquipmentSoul(EquipmentSlotPos.Weapon, out var weapon));
        Assert.Equal(1, weapon!.Level);
        Assert.Equal(2, Items.GetItemCount(ItemId.EquipmentSoulGemWeaponUncommon));
        // A failed call must also clear the busy flag, or the game would still count as being in a
        // critical operation.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Contains("Server Error " + Code.INVALID_ARGUMENTS, world.Lines(LogLevel.Warning));
    }
}
