namespace Velm.Game.Data;

/// <summary>One purchase attempt, from the press of a buy button to its result.</summary>
public class PurchaseAttemptData
{
    PurchaseMethod _purchaseMethod;
    SalesChannelId _salesChannelId;

    /// <summary>Where the attempt comes from.</summary>
    public PurchaseMethod PurchaseMethod { get => _purchaseMethod; init => _purchaseMethod = value; }

    /// <summary>The product's sales channel; <see cref="SalesChannelId.None"/> for gift-shop and festival products.</summary>
    public SalesChannelId SalesChannelId { get => _salesChannelId; init => _salesChannelId = value; }
}
