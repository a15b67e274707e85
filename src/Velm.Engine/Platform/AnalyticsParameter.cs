namespace Velm.Engine;

/// <summary>One named value of an analytics event; a null value is sent as absent.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Value);
