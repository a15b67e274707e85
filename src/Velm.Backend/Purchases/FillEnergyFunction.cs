using Velm.Backend.Claims;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// "FillEnergyWithGem_Entity" and "FillEnergyWithAd_Entity": the energy of the store rows
/// <see cref="SalesChannelId.sales_fill_energy_gem"/> and <see cref="SalesChannelId.sales_fill_energy_ad"/> added as
/// their content gives, the point under way kept. The gem fill pays the row's gem price (2) and answers "E", "G" and
/// "EVENT"; the ad fill spends one of the day's energy ads ("ACEN" of the event record, 4) and answers "E" and "EVENT".
/// </summary>
internal sealed class FillEnergyFunction(bool withAd, PurchaseContent content, ServiceLog log) : IServiceFunction
{
    const string AdAllowance = "ACEN";

    string What => withAd ? "energy fill by ad" : "energy fill by gems";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        var channel = withAd ? SalesChannelId.sales_fill_energy_ad : SalesChannelId.sales_fill_energy_gem;
        var row = content.Channel(channel);
        var energy = row is null ? 0 : content.Rewards(row.ProductContent).ItemsToDictionary().GetValueOrDefault(PlayerState.EnergyId);
        if (row is null || energy <= 0)
            return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"the store table has no energy row {channel}");

        var events = state.Record(PlayerStateRecords.Event);
        var adsLeft = ClaimValues.Int(events[AdAllowance]);
        var price = 0;
        if (withAd)
        {
            if (adsLeft <= 0) return ProductPurchase.Refuse(log, call, What, "NoAdLeft", PurchaseContent.NoneLeft, "no energy ad is left today");
            events[AdAllowance] = adsLeft - 1;
            state.Changed(PlayerStateRecords.Event);
        }
        else
        {
            if (PurchaseContent.GemPrice(row) is not { } gems)
                return ProductPurchase.Refuse(log, call, What, "InvalidArguments", PurchaseContent.InvalidArguments, $"{channel} has no gem price");
            price = gems;
            if (!state.TryChange(nameof(ItemId.GM), -price, call.CallKey))
                return ProductPurchase.Refuse(log, call, What, "NotEnoughItems", PurchaseContent.NotEnough, $"the energy costs {price} GM");
        }
        state.ChangeEnergy(energy, call.CallKey);
        state.Save();
        log.Write($"Account {call.AccountId} filled {energy} energy " + (withAd ? $"by an ad; {adsLeft - 1} left today" : $"for {price} GM"));
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("E", state.Energy);
            if (!withAd) w.WriteNumber("G", state.Count(nameof(ItemId.GM)));
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }
}
