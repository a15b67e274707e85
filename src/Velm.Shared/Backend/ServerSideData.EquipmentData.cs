namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>One piece of equipment as the server holds it.</summary>
    public readonly struct EquipmentData
    {
        public EquipmentData(string itemInstanceId, string itemId, string tier, int level, int awakenLevel)
        {
            ItemInstanceId = itemInstanceId;
            ItemId = itemId;
            Tier = tier;
            Level = level;
            AwakenLevel = awakenLevel;
        }

        public string ItemInstanceId { get; }

        /// <summary>The equipment id.</summary>
        public string ItemId { get; }

        /// <summary>An <c>ItemTier</c> name.</summary>
        public string Tier { get; }

        public int Level { get; }
        public int AwakenLevel { get; }
    }
}
