/*
 * Bundles the local progress sent at registration: items, equipment, peak levels and a few
 * counters. The primary constructor's arguments go straight into read-only properties, and Log
 * renders them as text for a reader.
 */
using System.Globalization;
using System.Text;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>One piece of local equipment as the registration sends it: no unique id, the server makes one.</summary>
    public readonly record struct EquipmentInitData(string ItemId, string Tier, int Lv);

    /// <summary>The local progress the registration sends; the server builds the player's first records from it.</summary>
    public sealed class PlayerInitData(IReadOnlyDictionary<string, int> stackableItems, List<EquipmentInitData> equipments, IReadOnlyDictionary<string, int> peaks,
        int metaLevel, int totalBattleCount, int latestNormalCampaignWave, bool openedTutorialPremiumLootBox)
    {
        /// <summary>
        /// The three collections are stored as given, neither copied nor checked. Callers must pass
        /// non-null ones, because Log loops over each of them, and should leave them unchanged
        /// until the data has been sent.
        /// </summary>
        public IReadOnlyDictionary<string, int> StackableItems { get; } = stackableItems;
        public List<EquipmentInitData> Equipments { get; } = equipments;
        public IReadOnlyDictionary<string, int> Peaks { get; } = peaks;
        public int MetaLevel { get; } = metaLevel;
        public int TotalBattleCount { get; } = totalBattleCount;
        public int LatestNormalCampaignWave { get; } = latestNormalCampaignWave;
        public bool OpenedTutorialPremiumLootBox { get; } = openedTutorialPremiumLootBox;

        /// <summary>
        /// Builds and returns the text; writing it to a log is up to the caller.
        /// </summary>
        public string Log()
        {
            // The invariant culture keeps the numbers in the same form whatever the device's
            // language settings.
            var c = CultureInfo.InvariantCulture;
            var text = new StringBuilder();
            foreach (var (id, count) in StackableItems) text.Append(c, $"Item {id}: {count}\n");
            foreach (var piece in Equipments) text.Append(c, $"Equipment {piece.ItemId} {piece.Tier} level {piece.Lv}\n");
            foreach (var (id, level) in Peaks) text.Append(c, $"Peak {id}: {level}\n");
            text.Append(c, $"MetaLevel: {MetaLevel}\nTotalBattleCount: {TotalBattleCount}\nLatestNormalCampaignWave: {LatestNormalCampaignWave}\n");
            text.Append(c, $"OpenedTutorialPremiumLootBox: {OpenedTutorialPremiumLootBox}");
            return text.ToString();
        }
    }
}
