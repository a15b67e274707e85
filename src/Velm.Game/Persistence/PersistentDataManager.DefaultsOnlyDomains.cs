using Velm.Game.Core;

namespace Velm.Game.Persistence;

// Domains whose values arrive later: each has its record and a load that starts it from its defaults, so that the
// start-up order is whole and every record exists once the manager has initialised.
public sealed partial class PersistentDataManager
{
    /// <summary>The soul gems.</summary>
    public static class EquipmentSoulsData
    {
        public static void LoadEquipmentSoulsData() => GameState.Renew<EquipmentSoulsPersistentData>();

        public sealed class EquipmentSoulsPersistentData;
    }

    /// <summary>The menu limited-time offer.</summary>
    public static class MenuLimitedTimeOfferData
    {
        public static void LoadMenuLimitedTimeOfferData() => GameState.Renew<MenuLimitedTimeOfferPersistentData>();

        public sealed class MenuLimitedTimeOfferPersistentData;
    }
}
