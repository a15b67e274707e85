using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>What the peak screens read of an upgrade's row and level, in the form they show it.</summary>
internal static class PeakUpgradeLooks
{
    // Levels run from 0 to the highest any row allows; their texts are made once, so that redraws make no text.
    static readonly string[] _levelTexts = MakeLevelTexts(64);

    public static int Tier(PeakUpgradeId id) => StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache[id].PeakUpgradeTier;

    public static int Level(PeakUpgradeId id) => PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(id);

    public static string LevelText(PeakUpgradeId id) => LevelText(Level(id));

    public static string LevelText(int level) =>
        level >= 0 && level < _levelTexts.Length ? _levelTexts[level] : level.ToString(CultureInfo.InvariantCulture);

    public static string Name(PeakUpgradeId id) => NotBuiltMenuPanel.Localize(NameKey(id));

    public static string NameKey(PeakUpgradeId id) => (int)id >= 0 && (int)id < _nameKeys.Length ? _nameKeys[(int)id] : "PeakUpgradeId_Name_" + id;

    static readonly string[] _nameKeys = MakeNameKeys();

    static string[] MakeNameKeys()
    {
        var keys = new string[(int)PeakUpgradeId.MaxLevelUp + 1];
        for (var i = 0; i < keys.Length; i++) keys[i] = "PeakUpgradeId_Name_" + (PeakUpgradeId)i;
        return keys;
    }

    static string[] MakeLevelTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
