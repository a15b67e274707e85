using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "ClaimPromoCodeReward_Entity" {"promoCode"}: the code is trimmed and upper-cased and must be 1 to 32 letters and
/// digits. A code of the content grants once per account inside its window, while fewer players than its cap have
/// used it (counted in this call's transaction). Malformed, unknown or exhausted: 99, which the game shows as an invalid
/// code; used already by this account: 1, shown as already claimed; expired: 7. The answer is what was granted,
/// "STACKABLE" and "GEAR".
/// </summary>
internal sealed class ClaimPromoCodeFunction(PlayerStateContent content, ClaimableRewards calendar, ServiceLog log) : IServiceFunction
{
    public const int Expired = 7;
    public const string ClaimKind = "promo";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (ClaimableRewards.Normalised(ServiceJson.StringProperty(call.Argument, "promoCode")) is not { } code)
            return Refuse(call, "InvalidPromoCode", "the code must be 1 to 32 letters and digits", ServiceRefusal.Unknown);
        if (calendar.FindCode(code) is not { } promo || call.NowUtc < promo.StartUtc) return Refuse(call, "InvalidPromoCode", $"no code {code}", ServiceRefusal.Unknown);
        if (call.NowUtc >= promo.EndUtc)
        {
            log.Write($"Account {call.AccountId}: promo code {code} has expired");
            return ServiceRefusal.Json("Expired", Expired);
        }
        // Checked before the use is counted: a refusal commits too, and must count nothing.
        if (store.HasRewardClaim(call.AccountId, ClaimKind, code)) return Refuse(call, "PromoCodeUsed", $"code {code} was used already", ServiceRefusal.InvalidArguments);
        if (!store.TryUsePromoCode(code, promo.Cap)) return Refuse(call, "PromoCodeExhausted", $"code {code} has been used {promo.Cap} times", ServiceRefusal.Unknown);
        store.TryAddRewardClaim(call.AccountId, ClaimKind, code, call.NowUtc);
        var grants = Grants.Give(state, content, promo.Rewards, call.CallKey, log);
        state.Save();
        log.Write($"Account {call.AccountId} redeemed promo code {code}");
        return grants.Answer();
    }

    string Refuse(ServiceCall call, string word, string why, int code) => ServiceRefusal.Logged(log, call, "promo code", word, code, why);
}
