/*
 * Tests the raid chapters from the device's side: which records are listed, when the badge shows,
 * and a start and finish answered by a scripted service. Online builds a player for whom raids are
 * possible, and the tests then either set the records directly or let the calls bring them in. The
 * calls finish later, so the world has to be stepped until their callback has run.
 * RaidChapterTests keeps no state of its own apart from the list of heroes.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Raids = Velm.Game.Persistence.PersistentDataManager.RaidChapterData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The raid chapters on the device: the badge, the chapters listed, and the start and finish on a recording transport.</summary>
public sealed class RaidChapterTests
{
    /// <summary>
    /// The order matters: the badge test sends the first one, two or three of these away, and the
    /// first is the hero on chapter 1.
    /// </summary>
    static readonly CharacterId[] Heroes = [CharacterId.PlayerCharacterHero, CharacterId.PlayerCharacterKnight, CharacterId.PlayerCharacterWuKong];

    /// <summary>A registered, synced player online with three heroes and the first three normal levels done, its service scripted.</summary>
    internal static TestWorld Online(out ScriptedGameServiceClient client, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = TestWorld.Create().WithTables(db =>
            {
                PlayRecordFixture.Tables(db);
                foreach (var id in Heroes)
                    db.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData { CharacterId = id, StartingStars = 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
                tables?.Invoke(db);
            }).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().With<ServerSideManager>().Build();
        // Needs the world's own completions, so it can only be made after Build, and it must be in
        // place before a test calls the service.
        client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        ServerSideManager.SetPlayerLoggedinForTests(true);
        Record.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        foreach (var id in Heroes) PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(id, SkinId.None, 1, 1, null, false));
        // Order 4 with wave 0 means standing on the fourth level with none of its waves done, so
        // three are finished.
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 4, 0);
        return world;
    }

    /// <summary>
    /// Without a hero and a finish time the chapter is idle.
    /// </summary>
    static ServerSideData.ChapterRaidRecord Chapter(int order, string hero = "", long finish = 0) => new() { LO = order, CID = hero, RFUTC = finish, ORS = 3600 };

    /// <summary>
    /// Seconds since the game's own base date, on the world's clock: an offset of -10 is a raid
    /// just finished, 600 one with ten minutes to go.
    /// </summary>
    static long Seconds(TestWorld world, int offset) => (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + offset;

    // Chapter 1 has a hero away until later, chapter 2 is open and idle; a finished raid shows the badge whatever the heroes.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void The_badge_shows_a_finished_raid_first_then_an_idle_chapter_with_a_hero_at_home(int away, bool finished, bool badge)
    {
        using var world = Online(out _);
        var records = new ServerSideData.ChapterRaidRecords
        {
            CharacterIdsRaidInProgress = Heroes.Take(away).Select(h => h.ToString()).ToList(),
            Records = [Chapter(1, Heroes[0].ToString(), Seconds(world, finished ? -10 : 600)), Chapter(2)],
        };
        // Before any record has arrived there is nothing to show.
        Assert.False(Raids.ShouldShowNotification());

        Raids.SetRaidChapterRecord(records);

        Assert.Equal(badge, Raids.ShouldShowNotification());
        // A hero whose raid is over still counts as raiding until the reward is claimed; the
        // second time through, the finish lies ten seconds back.
        Assert.True(Raids.IsCharacterRaiding(Heroes[0]));
    }

    [Fact]
    public void Chapters_above_the_campaign_are_not_listed_and_a_repeated_order_keeps_the_first()
    {
        using var world = Online(out _);

        // The player stands on level 4, so 25 is out of reach. Of the two records for order 2, the
        // first wins and the second only causes a warning.
        Raids.SetRaidChapterRecord(new ServerSideData.ChapterRaidRecords { Records = [Chapter(2, "A"), Chapter(2, "B"), Chapter(25)] });

        Assert.Equal([2], Raids.RaidChapterRecords.Keys);
        Assert.Equal("A", Raids.RaidChapterRecords[2].record.CID);
        Assert.False(Raids.TryGetChapterRaidRecordByLevelOrder(25, out _));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.Contains("level order 2 is listed again"));
    }

    [Fact]
    public void A_start_then_an_early_finish_take_a_ticket_applying_the_inventory_before_the_state()
    {
        using var world = Online(out var client);
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.RaidTicket, 2);
        // An hour ahead, so the finish below comes before the raid is over.
        var away = Seconds(world, 3600);
        client.Answers[Name.StartRaid] = new GameServiceFunctionResult(Name.StartRaid,
            "{\"RAIDS\":{\"CharacterIdsRaidInProgress\":[\"PlayerCharacterKnight\"],\"Records\":[{\"LO\":2,\"RFUTC\":" + away + ",\"CID\":\"PlayerCharacterKnight\",\"ORS\":3600,\"RE\":{\"MO\":50}}]}}", 1100, null);
        // The ticket change of -1 turns 2 into 1, and the record comes back without a hero or a
        // finish time, so the chapter is idle again.
        client.Answers[Name.FinishRaidAndClaimReward] = new GameServiceFunctionResult(Name.FinishRaidAndClaimReward,
            "{\"STACKABLE\":[{\"ID\":\"MO\",\"C\":50}],\"GEAR\":[],\"TICKET\":-1,\"RAIDS\":{\"CharacterIdsRaidInProgress\":[],\"Records\":[{\"LO\":2,\"RFUTC\":0,\"CID\":\"\",\"ORS\":3600,\"RE\":{\"MO\":50}}]}}", 1100, null);
        var order = new List<string>();
        // The count is read at the moment the event is raised, so "inventory 1" shows that the
        // ticket was already gone when listeners were told.
        EventManager.SyncPlayerInventoryDataSuccessHandler += () => order.Add("inventory " + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.RaidTicket));
        EventManager.SetChapterRaidRecordsHandler += records => order.Add("state " + records.CharacterIdsRaidInProgress.Count);
        var done = 0;

        Raids.TryStartRaid(2, CharacterId.PlayerCharacterKnight, () => done++, () => Assert.Fail("start failed"));
        // The finish may only be asked for once the start has been answered; before that the hero
        // is not yet recorded as raiding.
        world.StepUntil(() => done == 1);
        Assert.True(Raids.IsCharacterRaiding(CharacterId.PlayerCharacterKnight));
        Raids.TryFinishRaidAndClaimReward(2, () => done++, () => Assert.Fail("finish failed"));
        world.StepUntil(() => done == 2);

        // The start only reports a new state. At the finish the inventory comes first, so whoever
        // listens to the records already sees the reward and the tickets that go with them.
        Assert.Equal(["state 1", "inventory 1", "state 0"], order);
        // Single also proves that the start was sent just once.
        Assert.Equal("{\"levelOrder\":2,\"characterId\":\"PlayerCharacterKnight\"}", client.Arguments.Single(a => a.Key == Name.StartRaid).Value);
        Assert.False(Raids.IsCharacterRaiding(CharacterId.PlayerCharacterKnight));
        // The flag must be down again after both calls; left up, the game would still count as
        // busy with a critical operation.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }
}
