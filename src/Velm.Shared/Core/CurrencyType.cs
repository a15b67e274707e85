namespace Velm.Shared.Core;

/// <summary>How a product is paid.</summary>
public enum CurrencyType
{
    Real = 0,
    Diamond = 1,
    Ad = 2,
    Vip = 3,
}
