namespace Velm.Engine;

/// <summary>A failed service call: the service's error code (<see cref="GameServiceErrorCodes"/>), the HTTP status and a readable report.</summary>
public sealed record GameServiceError(int Code, int HttpStatus, string Report)
{
    public static GameServiceError ConnectionError(string report) => new(GameServiceErrorCodes.ConnectionError, 0, report);
}
