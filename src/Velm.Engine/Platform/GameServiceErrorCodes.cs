namespace Velm.Engine;

/// <summary>The service's error codes that the client tells apart.</summary>
public static class GameServiceErrorCodes
{
    /// <summary>The service could not be reached or did not answer in time.</summary>
    public const int ConnectionError = 2;

    /// <summary>The request itself was unreadable or malformed.</summary>
    public const int InvalidRequest = 1;

    /// <summary>No login, or a token the service does not know.</summary>
    public const int NotAuthenticated = 1074;

    /// <summary>A login with an id that has no account and no account creation.</summary>
    public const int AccountNotFound = 1001;

    public const int ServiceUnavailable = 1123;

    /// <summary>The custom id belongs to another account.</summary>
    public const int LinkedIdAlreadyClaimed = 1184;

    public const int DataUpdateRateExceeded = 1287;

    public const int InventoryUpdateRateExceeded = 1455;

    /// <summary>The request body is larger than the service reads.</summary>
    public const int RequestTooLarge = 1413;

    /// <summary>The service failed inside; nothing of the call was kept.</summary>
    public const int InternalError = 1110;
}
