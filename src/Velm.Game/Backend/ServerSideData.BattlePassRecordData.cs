namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's battle-pass record on the server.</summary>
    public class BattlePassRecordData
    {
        public string BattlePassId { get; set; } = "";
        public string PurchasedBattlePassId { get; set; } = "";

        /// <summary>The premium of the current pass is bought.</summary>
        public bool HasBattlePassPremium => !string.IsNullOrEmpty(BattlePassId) && PurchasedBattlePassId == BattlePassId;
    }
}
