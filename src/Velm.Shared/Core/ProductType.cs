namespace Velm.Shared.Core;

/// <summary>The kind of a product at the in-app store.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
