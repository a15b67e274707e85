namespace Velm.Engine;

/// <summary>The service's own failure while running a function (a missing function, a function that threw), by name.</summary>
public sealed record GameServiceScriptError(string Error, string Message);
