namespace Velm.Engine;

/// <summary>How a currency recharges: up to <paramref name="RechargeMax"/>, the next unit in <paramref name="SecondsToRecharge"/>.</summary>
public sealed record GameServiceCurrencyRecharge(int RechargeMax, int SecondsToRecharge);
