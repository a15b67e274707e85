namespace Velm.Engine;

/// <summary>
/// A function's answer: its name, its result as JSON text (null when the function gave none), the revision of the
/// functions that ran and the service's error while running it, when there was one. A function reports its own
/// refusals inside its result, as an object with "error" and "code".
/// </summary>
public sealed record GameServiceFunctionResult(string FunctionName, string? FunctionResultJson, int Revision, GameServiceScriptError? Error);
