using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The screens' view of one raid chapter, taken when the record arrives: whether its level is open, whether a hero is
/// away on it and back yet, and how long the raid lasts, shortened by a tenth per star of an owned raiding hero.
/// </summary>
public class RaidChapterRecord
{
    public readonly ServerSideData.ChapterRaidRecord record;

    /// <summary>The normal campaign level of the chapter's order; null when the table has none.</summary>
    public readonly LevelCsvData? levelCsvData;

    public readonly bool isLocked;
    public readonly bool isRaiding;
    public readonly bool hasFinish;
    public readonly DateTime endTime;
    public readonly CharacterId characterId;
    public readonly float totalSecondCost;

    public RaidChapterRecord(ServerSideData.ChapterRaidRecord record)
    {
        this.record = record;
        levelCsvData = LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, record.LO, out var level) ? level : null;
        isLocked = !PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, record.LO);
        isRaiding = !string.IsNullOrEmpty(record.CID);
        endTime = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.RFUTC);
        hasFinish = isRaiding && Clock.UtcNow > endTime;
        if (isRaiding && !Enum.TryParse(record.CID, ignoreCase: false, out characterId))
            Log.Warning("RaidChapterRecord: " + record.CID + " is not member of CharacterId");
        totalSecondCost = isRaiding && PersistentDataManager.CharacterInventory.TryGetPlayerInventoryCharacterById(characterId, out var hero) && hero is not null
            ? RaidSeconds(record.ORS, hero.Star)
            : record.ORS;
    }

    /// <summary>A raid's seconds with a hero of <paramref name="star"/> stars: a tenth shorter per star, in single precision.</summary>
    public static float RaidSeconds(int originalSeconds, int star) => (star * -0.1f + 1.0f) * originalSeconds;
}
