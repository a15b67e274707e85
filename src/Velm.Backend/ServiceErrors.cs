/*
 * Turns each kind of refusal into a ServiceResponse with a JSON body. The named methods fix the
 * HTTP status, error code and error word and hand them to Make, which writes the body. TooFrequent
 * goes through TooFrequentBody instead, because it also has to set RetryAfterSeconds on the
 * response.
 */
namespace Velm.Backend;

/// <summary>The answers of calls the service refuses before any function runs: {"code", "status", "error", "errorMessage"}.</summary>
internal static class ServiceErrors
{
    /// <summary>
    /// One status argument fills both the HTTP status and the body's "status" field, so the two
    /// cannot differ.
    /// </summary>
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

    /// <summary>
    /// Milliseconds round up to whole seconds, so a caller that waits as told is not back early:
    /// 1000 gives 1, 1001 gives 2. Max turns a zero or negative wait into 1.
    /// </summary>
    public static ServiceResponse TooFrequent(long retryAfterMs) =>
        new(429, TooFrequentBody("Too many calls")) { RetryAfterSeconds = (int)Math.Max(1, (retryAfterMs + 999) / 1000) };

    /// <summary>The body of a refusal by a rate limit, <paramref name="why"/> saying which.</summary>
    public static string TooFrequentBody(string why) =>
        Make(429, GameServiceErrorCodes.DataUpdateRateExceeded, "DataUpdateRateExceeded", why + "; try again after the seconds of Retry-After").Body;

    /// <summary>
    /// Shares its numeric code with BadRequest and CallKeyExpired; only the status and the error
    /// word tell the three apart.
    /// </summary>
    public static ServiceResponse CallKeyReused() =>
        Make(409, GameServiceErrorCodes.InvalidRequest, "CallKeyReused", "The call key was used by a committed call of another function or other parameters; nothing was applied");

    public static ServiceResponse CallKeyExpired() =>
        Make(410, GameServiceErrorCodes.InvalidRequest, "CallKeyExpired", "The call key's answer is past the replay window; nothing was applied");

    public static ServiceResponse AccountNotFound() => Make(404, GameServiceErrorCodes.AccountNotFound, "AccountNotFound", "No account has this id");

    public static ServiceResponse LinkedElsewhere() => Make(409, GameServiceErrorCodes.LinkedIdAlreadyClaimed, "LinkedIdAlreadyClaimed", "Another account owns this id");

    public static ServiceResponse Internal() => Make(500, GameServiceErrorCodes.InternalError, "InternalError", "The service failed; nothing of the call was kept");
}
