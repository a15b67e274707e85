using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The gem pinata room's offer record; only what other code already reads is here yet.</summary>
    public static class PinataGemRewardProductData
    {
        /// <summary>The room's appearance time has come and enough normal-campaign levels are completed.</summary>
        public static bool AbleToShowGemPinataRoom { get => S.AbleToShowGemPinataRoom; internal set => S.AbleToShowGemPinataRoom = value; }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadAllPinataGemProductData() => GameState.Renew<PinataState>();

        static PinataState S => GameState.Of<PinataState>();

        sealed class PinataState
        {
            public bool AbleToShowGemPinataRoom;
        }
    }
}
