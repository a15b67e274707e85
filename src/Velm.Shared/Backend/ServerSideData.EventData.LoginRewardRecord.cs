/*
 * Holds the player's place on one login calendar as an immutable value, set once through the
 * constructor and printed by ToLogString.
 */
namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    public partial class EventData
    {
        /// <summary>Where the player stands on one login calendar.</summary>
        public readonly struct LoginRewardRecord
        {
            /// <remarks>The cycle comes before the day, as the server lists them.</remarks>
            public LoginRewardRecord(string rewardId, bool currentDayClaimable, int currentCycle, int currentDay)
            {
                // The last two arguments are both int, so swapping cycle and day at a call
                // compiles without a warning and mixes up the player's position.
                RewardId = rewardId;
                CurrentDayClaimable = currentDayClaimable;
                CurrentCycle = currentCycle;
                CurrentDay = currentDay;
            }

            public string RewardId { get; }
            public bool CurrentDayClaimable { get; }
            public int CurrentDay { get; }
            public int CurrentCycle { get; }

            /// <summary>
            /// The day is printed before the cycle, the reverse of the constructor's order.
            /// </summary>
            public string ToLogString() => nameof(LoginRewardRecord) + "\nRewardId: " + RewardId + "\nCurrentDayClaimable: " + CurrentDayClaimable
                + "\nCurrentDay: " + CurrentDay + "\nCurrentCycle: " + CurrentCycle;
        }
    }
}
