/*
 * Keeps the analytics service's user properties in step with the game by remembering the last
 * value sent for each and passing on only differences. Init must run first, because it creates the
 * store that SetProperty compares against. A caller gives SetProperty either a ready value or an
 * empty text, and in the second case GetPropertyValue computes it from saved data, the hero's
 * locked stats or the equipped list. Most numbers go through Bucket, so the comparison is between
 * bucket texts rather than exact amounts. The store and a reusable equipment list live in a state
 * object fetched from GameState.
 */
using Velm.Game.Persistence;

namespace Velm.Game.App;

public sealed partial class AnalyticsManager
{
    /// <summary>The user properties: each is sent only when its value changes, and every change counts once.</summary>
    public static class UserPropertyManager
    {
        /// <summary>
        /// Starts with an empty store, so calling it again forgets what was sent and the next
        /// SetProperty of each property goes out even if its value is unchanged.
        /// </summary>
        internal static void Init() => S._propertyValues = new Dictionary<UserPropertyId, string>();

        /// <summary>Sends <paramref name="value"/>, or, when it is empty, what the property reports now.</summary>
        public static void SetProperty(UserPropertyId userPropertyId, string value)
        {
            // A null store means Init has not run. The value is dropped, not queued, so it has to
            // be set again after Init.
            if (S._propertyValues is null)
            {
                Log.Warning($"AnalyticsManager not Init yet, cannot set Property:{userPropertyId} {value}");
                return;
            }
            // A value given by the caller wins; the lookup runs only for null or empty text. That
            // is how callers ask for a refresh without knowing the value.
            if (string.IsNullOrEmpty(value)) value = GetPropertyValue(userPropertyId);
            // Still empty means the game has nothing to report, or the property has no case in
            // GetPropertyValue and needs its value from the caller. The stored value stays as it
            // was.
            if (string.IsNullOrEmpty(value))
            {
                Log.Error($"GetPropertyValue {userPropertyId} is null or empty, value = {value}");
                return;
            }
            if (S._propertyValues.TryGetValue(userPropertyId, out var last))
            {
                // Only non-empty texts are ever stored, so an empty one here would mean that rule
                // was broken; it is logged and then replaced by the new value.
                if (string.IsNullOrEmpty(last))
                    Log.Error($"_propertyValues[{userPropertyId}] = {last}" + ", value = " + value + ", at least one is null or empty");
                else if (last == value) return;
            }
            // Reached for a first value or a changed one. With A stored, setting A returns above,
            // while setting B stores B, counts one update and sends it.
            S._propertyValues[userPropertyId] = value;
            // Without an ApplicationManager the update is not counted, but the property is still
            // sent.
            BehaviourData?.AddUserPropertyUpdate();
            Platform.Analytics.SetUserProperty(userPropertyId.ToString(), value);
        }

        /// <summary>What the property reports now; the empty text when the game has nothing to report for it.</summary>
        public static string GetPropertyValue(UserPropertyId userPropertyId)
        {
            switch (userPropertyId)
            {
                case UserPropertyId.QV_CurrentGem: return Bucket(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
                case UserPropertyId.QV_CurrentCoin: return Bucket(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
                case UserPropertyId.QV_TotalGemGained: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeGemGained());
                case UserPropertyId.QV_TotalCoinGained: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeMoneyGained());
                case UserPropertyId.QV_CurrentMetaExp: return Bucket(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.XP));
                // Sent as an exact number, like the two level orders below, so each single step is
                // a change worth sending.
                case UserPropertyId.QV_AccountLv: return Plain(PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel());
                case UserPropertyId.QV_LatestNormalLevelIdOrder: return Plain(PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal));
                case UserPropertyId.QV_LatestHardLevelIdOrder: return Plain(PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignHard));
                case UserPropertyId.QV_TotalLevelPlayedCount: return Bucket(PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
                case UserPropertyId.QV_TotalPlayTimeSec: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeApplicationSecond());
                case UserPropertyId.QV_TotalBattlePlayTimeSec: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeBattleSecond());
                // The rate is worked out first and bucketed afterwards: 250 events in 600 seconds
                // are 10 minutes, so 25 goes into Bucket.
                case UserPropertyId.QV_EventSentPerMin: return Bucket(PerLifetimeMinute(PersistentDataManager.AnalyticsData.GetLifeTimeSendEventCount()));
                case UserPropertyId.QV_LifetimeEventSent: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeSendEventCount());
                case UserPropertyId.QV_UserPropertyUpdatedPerMin: return Bucket(PerLifetimeMinute(PersistentDataManager.AnalyticsData.GetLifeTimeUpdateUserPropertyCount()));
                case UserPropertyId.QV_LifetimeUserPropertyUpdated: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeUpdateUserPropertyCount());
                // The locked values: the chosen hero's outside a battle (a peak learnt on the menu), the run's in it.
                case UserPropertyId.QV_CurrentAtk: return PersistentDataManager.CharacterInventory.LockedHeroStats() is { } atk ? Bucket(atk.Attack) : "";
                // Without locked stats the empty text makes SetProperty log an error and keep the
                // last value sent.
                case UserPropertyId.QV_CurrentHp: return PersistentDataManager.CharacterInventory.LockedHeroStats() is { } hp ? Bucket(hp.MaxHp) : "";
                case UserPropertyId.QV_SelectedCharacterId: return PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId.ToString();
                // Index 0 takes the first equipped item of the type; only rings and pets also have
                // a property for the second.
                case UserPropertyId.QV_EquippedWeaponId: return EquippedId(EquipmentType.Weapon, 0);
                case UserPropertyId.QV_EquippedArmorId: return EquippedId(EquipmentType.Body, 0);
                case UserPropertyId.QV_EquippedRing1Id: return EquippedId(EquipmentType.Ring, 0);
                case UserPropertyId.QV_EquippedRing2Id: return EquippedId(EquipmentType.Ring, 1);
                case UserPropertyId.QV_EquippedPet1Id: return EquippedId(EquipmentType.Pet, 0);
                case UserPropertyId.QV_EquippedPet2Id: return EquippedId(EquipmentType.Pet, 1);
                case UserPropertyId.QV_EquippedBeltId: return EquippedId(EquipmentType.Belt, 0);
                case UserPropertyId.QV_EquippedLocketId: return EquippedId(EquipmentType.Locket, 0);
                case UserPropertyId.QV_AverageApm: return Bucket(PersistentDataManager.AnalyticsData.GetAverageClickPerMinute());
                case UserPropertyId.QV_TotalReviveCount: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeReviveCount());
                case UserPropertyId.QV_TotalReviveCountAds: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeReviveCountAd());
                case UserPropertyId.QV_TotalReviveCountStone: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeReviveCountStone());
                case UserPropertyId.QV_TotalReviveCountGem: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeReviveCountGem());
                case UserPropertyId.QV_TotalWinCount: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeWinCount());
                case UserPropertyId.QV_TotalLoseCount: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeLoseCount());
                case UserPropertyId.QV_TotalQuitLevelCount: return Bucket(PersistentDataManager.AnalyticsData.GetLifeTimeQuitGameCount());
                // The waves of the latest levels are sent with their value at a battle's end.
                default: return "";
            }
        }

        /// <summary>Asks the service to remove the property with its current value.</summary>
        public static void RemoveProperty(UserPropertyId userPropertyId) =>
            Platform.Analytics.RemoveUserProperty(userPropertyId.ToString(), GetPropertyValue(userPropertyId));

        /// <summary>
        /// Passes on the name alone; it needs no Init and leaves the remembered value untouched.
        /// </summary>
        public static void FlagProperty(UserPropertyId userPropertyId) => Platform.Analytics.FlagUserProperty(userPropertyId.ToString());

        /// <summary>Per whole minute of lifetime application seconds; under 2 minutes the divisor is 1.</summary>
        internal static int PerLifetimeMinute(int count)
        {
            // Both divisions drop the remainder: 150 seconds are 2 minutes, and 7 events over them
            // give 3. At 59 seconds the minutes are 0, and the divisor of 1 prevents a division by
            // zero.
            var minutes = PersistentDataManager.AnalyticsData.GetLifeTimeApplicationSecond() / 60;
            return count / (minutes < 2 ? 1 : minutes);
        }

        // The left ring or pet is the first of its type in the equipped list, the right one the second.
        static string EquippedId(EquipmentType type, int index)
        {
            // The list is shared by all lookups, so it must be emptied first or items from the
            // previous call would be counted too.
            S._equipped.Clear();
            S._equipped.AddRange(PersistentDataManager.PlayerEquipmentInventoryData.GetEquippedEquipments());
            var seen = 0;
            foreach (var equipment in S._equipped)
            {
                if (equipment.equipmentId is not { Length: > 0 } id) continue;
                // Items without an id or a table row, and those of another type, are passed over
                // before the counter moves, so they do not shift the positions.
                if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(id, out var row) || row.EquipmentType != type) continue;
                // The counter is compared first and raised afterwards. For ring A, a weapon and
                // ring B with index 1, A compares 0 and raises it to 1, the weapon is skipped, and
                // B compares 1 and is returned.
                if (seen++ == index) return id;
            }
            return "";
        }

        /// <summary>
        /// Two amounts that ToNumberRange turns into the same text look unchanged to SetProperty,
        /// which keeps a steadily moving count from being sent at each step.
        /// </summary>
        static string Bucket(int value) => value.ToNumberRange().ToString();

        /// <summary>
        /// The invariant culture keeps the text the same whatever the device's language settings,
        /// so equal numbers compare as equal.
        /// </summary>
        static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

        static UserPropertyState S => GameState.Of<UserPropertyState>();

        sealed class UserPropertyState
        {
            /// <summary>
            /// The last non-empty value sent for each property; null until Init.
            /// </summary>
            public Dictionary<UserPropertyId, string>? _propertyValues;
            /// <summary>
            /// Refilled on each EquippedId call and meaningful only during it; reusing it avoids a
            /// new list per lookup.
            /// </summary>
            public readonly List<Equipment> _equipped = new();
        }
    }
}
