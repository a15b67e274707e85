namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>A currency that recharges over time, with the seconds to its next point counted from its arrival.</summary>
    public readonly struct ChargeableItemData
    {
        // A margin, so that the local countdown never runs out before the server's.
        const int RechargeMarginSeconds = 5;

        readonly int _gameTimeSinceLastUpdate;
        readonly int _rechargeTimeRemain;

        public string ItemId { get; }

        public int RechargeCap { get; }

        public int CurrentAmount { get; }

        public ChargeableItemData(string itemId, int amount, int rechargeCap, int timeRemain)
        {
            ItemId = itemId;
            CurrentAmount = amount;
            RechargeCap = rechargeCap;
            _gameTimeSinceLastUpdate = (int)EngineCore.Current.Time.UnscaledTimeAsDouble;
            _rechargeTimeRemain = timeRemain + RechargeMarginSeconds;
        }

        /// <summary>The seconds to the next point now: what arrived, less the whole seconds played since.</summary>
        public int RechargeTimeRemain => _rechargeTimeRemain - ((int)EngineCore.Current.Time.UnscaledTimeAsDouble - _gameTimeSinceLastUpdate);
    }
}
