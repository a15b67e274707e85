/*
 * Names the backend's failure codes as a plain enumeration with no logic of its own.
 */
namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>Why a backend call failed; the numbers are the backend's own and never change.</summary>
    public enum ResponseErrorCode
    {
        /// <summary>
        /// Numbering starts at 1, so default(ResponseErrorCode), which is 0, equals no member.
        /// </summary>
        INVALID_ARGUMENTS = 1,
        INVALID_INVENTORY = 2,
        INVALID_CORE_DATA = 3,
        INVALID_EVENT_DATA = 4,
        INVALID_SOCIAL_DATA = 5,
        INVALID_PEAK_DATA = 6,
        EXPIRED_DATE = 7,
        ALREADY_LOGGED_IN = 8,
        INVALID_BATTLE_PASS_META_DATA = 9,
        INVALID_SHARED_GAME_REWARD_META_DATA = 10,
        INVALID_EVENT_LEVEL_META_DATA = 11,
        INVALID_LOGIN_REWARD_META_DATA = 12,
        INVALID_SHOP_DATA = 13,
        INVALID_APP_VERSION = 14,
        INVALID_GIFT_SHOP_PRODUCTS_METADATA = 15,
        INVALID_SYSTEM_MESSAGES = 16,
        INVALID_TAVERN_DATA = 17,
        INVALID_BATTLE_PASS_RECORD = 18,
        INVALID_DRAGON_SOUL_DATA = 19,
        PLAYER_NOT_INIT = 20,
        SERVICE_IN_MAINTENANCE = 21,
        ACCOUNT_BANNED = 22,
        /// <summary>
        /// The numbers jump from 22 to 97; casting one between, such as 50, succeeds but gives an
        /// unnamed value.
        /// </summary>
        OPERATION_TOO_FREQUENT = 97,
        BAD_NETWORK = 98,
        /// <summary>
        /// An ordinary member, not a fallback: a cast of 50 stays 50 and does not become 99.
        /// </summary>
        UNKNOWN = 99,
    }
}
