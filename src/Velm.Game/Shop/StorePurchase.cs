namespace Velm.Game.Shop;

/// <summary>A completed real-money store purchase, as the store reports it.</summary>
public sealed record StorePurchase(string ProductId, string IsoCurrencyCode, decimal LocalizedPrice, string TransactionId);
