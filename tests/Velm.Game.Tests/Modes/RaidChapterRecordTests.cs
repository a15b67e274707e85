/*
 * Builds a chapter record from the server's raid record and compares what it derives from it: raid
 * state, end time, cost in seconds and lock.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Modes;

public sealed class RaidChapterRecordTests
{
    [Theory]
    [InlineData("", 0, 0, false, false, 600f)]
    [InlineData("PlayerCharacterKnight", -10, 1, true, true, 420f)]
    [InlineData("PlayerCharacterKnight", 10, 1, true, false, 420f)]
    [InlineData("PlayerCharacterWuKong", -10, 1, true, true, 600f)]
    public void A_raid_chapter_reads_whether_a_hero_is_away_back_yet_and_the_raid_shortened_by_an_owned_hero_s_stars(string hero, int endFromNow,
        int levelOrder, bool raiding, bool finished, float cost)
    {
        using var world = TestWorld.Create().WithTables(db =>
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterKnight] = new PlayerCharacterCsvData { CharacterId = CharacterId.PlayerCharacterKnight, StartingStars = 3 })
            .With<SaveGameManager>().Build();
        // Only the Knight is owned, so his raid drops from 600 to 420 seconds while the other
        // hero's keeps the full 600.
        PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(CharacterId.PlayerCharacterKnight, SkinId.None, 4, 3, null, false));
        // The server's end time counts seconds from the game's base date. An offset of -10 puts
        // the end ten seconds in the past, so the raid is finished; 10 leaves it running.
        var end = (long)(TestWorld.DefaultNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + endFromNow;

        var chapter = new RaidChapterRecord(new ServerSideData.ChapterRaidRecord { LO = levelOrder, CID = hero, RFUTC = end, ORS = 600 });

        Assert.Equal((raiding, finished, cost), (chapter.isRaiding, chapter.hasFinish, chapter.totalSecondCost));
        Assert.Equal(GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(end), chapter.endTime);
        // Order 0 stands before the first level, which no one has completed yet.
        Assert.Equal(levelOrder > 0, chapter.isLocked);
        // Parsing throws when the row names no hero, so the id is compared only for a raid.
        if (raiding) Assert.Equal(Enum.Parse<CharacterId>(hero), chapter.characterId);
    }
}
