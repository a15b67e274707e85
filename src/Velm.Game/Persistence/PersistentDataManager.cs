using Velm.Game.Core;

namespace Velm.Game.Persistence;

/// <summary>The player's saved data, one record per domain. Only the parts other code already reads are here yet.</summary>
public sealed partial class PersistentDataManager : Behaviour, IRegisteredComponent
{
    /// <summary>The player's play record.</summary>
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>Whether the player is registered on the backend.</summary>
        public static bool HasInitPlayer() => S._hasInitPlayer;

        /// <summary>Stores and saves the registration flag.</summary>
        public static void SetHasInitPlayer(bool hasInitPlayer)
        {
            S._hasInitPlayer = hasInitPlayer;
            SaveValue(SaveHasInitPlayerKey, hasInitPlayer);
        }
    }
}
