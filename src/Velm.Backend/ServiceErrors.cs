namespace Velm.Backend;

/// <summary>The answers of calls the service refuses before any function runs: {"code", "status", "error", "errorMessage"}.</summary>
internal static class ServiceErrors
{
    public static ServiceResponse Make(int status, int code, string error, string message) =>
        new(status, ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("code", code);
            w.WriteNumber("status", status);
            w.WriteString("error", error);
            w.WriteString("errorMessage", message);
            w.WriteEndObject();
        }));

    public static ServiceResponse BadRequest(string message) => Make(400, GameServiceErrorCodes.InvalidRequest, "InvalidRequest", message);

    public static ServiceResponse TooLarge() => Make(413, GameServiceErrorCodes.RequestTooLarge, "RequestTooLarge", "The request is larger than the service reads");

    public static ServiceResponse NotAuthenticated() => Make(401, GameServiceErrorCodes.NotAuthenticated, "NotAuthenticated", "The login token is missing, unknown or expired");

    public static ServiceResponse TooFrequent() => Make(429, GameServiceErrorCodes.DataUpdateRateExceeded, "DataUpdateRateExceeded", "Too many calls in one second");

    public static ServiceResponse AccountNotFound() => Make(404, GameServiceErrorCodes.AccountNotFound, "AccountNotFound", "No account has this id");

    public static ServiceResponse LinkedElsewhere() => Make(409, GameServiceErrorCodes.LinkedIdAlreadyClaimed, "LinkedIdAlreadyClaimed", "Another account owns this id");

    public static ServiceResponse Internal() => Make(500, GameServiceErrorCodes.InternalError, "InternalError", "The service failed; nothing of the call was kept");
}
