using Velm.Game.Core;

namespace Velm.Game.Persistence;

// Domains whose values arrive later: each has its record and a load that starts it from its defaults, so that the
// start-up order is whole and every record exists once the manager has initialised.
public sealed partial class PersistentDataManager
{
    /// <summary>The login calendars.</summary>
    public static class LoginRewardData
    {
        public static void LoadLoginRewardData() => GameState.Renew<LoginRewardPersistentData>();

        public sealed class LoginRewardPersistentData;
    }

    /// <summary>The idle rewards.</summary>
    public static class IdleRewardData
    {
        public static void LoadIdleRewardData() => GameState.Renew<IdleRewardPersistentData>();

        public static DateTime AfkTimerStartTime => GameState.Of<IdleRewardPersistentData>().AfkTimerStartTime;

        public static DateTime ExtraAfkTimerStartTime => GameState.Of<IdleRewardPersistentData>().ExtraAfkTimerStartTime;

        /// <summary>The idle timer's start, as the server's inventory gives it.</summary>
        public static void SetAfkTimerStartTime(DateTime start) => GameState.Of<IdleRewardPersistentData>().AfkTimerStartTime = start;

        public static void SetExtraAfkTimerStartTime(DateTime start) => GameState.Of<IdleRewardPersistentData>().ExtraAfkTimerStartTime = start;

        public sealed class IdleRewardPersistentData
        {
            public DateTime AfkTimerStartTime;
            public DateTime ExtraAfkTimerStartTime;
        }
    }

    /// <summary>The tavern roll panel.</summary>
    public static class TavernRollPanelData
    {
        public static void LoadTavernPanelData() => GameState.Renew<TavernRollPanelPersistentData>();

        public static DateTime TaverFreeRollStartTime => GameState.Of<TavernRollPanelPersistentData>().FreeRollStartTime;

        /// <summary>The free roll's timer start, as the server's inventory gives it.</summary>
        public static void SetTaverFreeRollStartTime(DateTime start) => GameState.Of<TavernRollPanelPersistentData>().FreeRollStartTime = start;

        public sealed class TavernRollPanelPersistentData
        {
            public DateTime FreeRollStartTime;
        }
    }

    /// <summary>The gift shop.</summary>
    public static class GiftShopData
    {
        public static void LoadGiftShopData() => GameState.Renew<GiftShopPersistentData>();

        public sealed class GiftShopPersistentData;
    }

    /// <summary>The mail.</summary>
    public static class MailMessageData
    {
        public static void LoadSystemMessageData() => GameState.Renew<MailMessagePersistentData>();

        public sealed class MailMessagePersistentData;
    }

    /// <summary>The wish pool.</summary>
    public static class WishPoolData
    {
        public static void LoadWishPoolData() => GameState.Renew<WishPoolPersistentData>();

        public sealed class WishPoolPersistentData;
    }

    /// <summary>The special login messages.</summary>
    public static class SpecialLoginMessageData
    {
        public static void LoadSpecialLoginMessagePersistentData() => GameState.Renew<SpecialLoginMessagePersistentData>();

        /// <summary>Forgets the messages, as when the account changes; the record holds none yet.</summary>
        public static void ClearSpecialLoginMessages() => GameState.Renew<SpecialLoginMessagePersistentData>();

        public sealed class SpecialLoginMessagePersistentData;
    }
}
